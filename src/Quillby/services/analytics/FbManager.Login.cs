using Quillby.Data;
using Quillby.Engine.Rendering;
using Quillby.Platform.Social;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>Login, profile and picture.</summary>
public sealed partial class FbManager
{
    /// <summary>Logs in, initialising the service first when needed; the callback gets the token, or nothing on failure.</summary>
    public void Login(Action<string?> InCallback)
    {
        if (Sdk.IsInitialized)
        {
            LoginFb(InCallback);
            return;
        }
        InitFb(ready =>
        {
            LogAppEvent(FbEventName.FB_LOGIN_S);
            if (ready) LoginFb(InCallback);
            // a failed start is still an answer: the caller's button must not wait forever
            else InCallback?.Invoke(null);
            UPlayerPrefs.SetBool(PrefsKey.IS_FB_LOGIN, Sdk.IsLoggedIn);
        });
    }

    public void LoginFb(Action<string?> InCallback)
    {
        Sdk.LogInWithReadPermissions(READ_PERMISSIONS, result =>
        {
            if (Sdk.IsLoggedIn && Sdk.CurrentAccessToken is { } token)
            {
                PlatformServices.Current.Credentials.Save(PrefsKey.FB_TOKEN_S, token.TokenString);
                DataManager.Instance.SetString(PrefsKey.FB_ID_S, token.UserId);
                OnCompleteRegistration();
                Log.Info("Login fb succeed.");
                InCallback?.Invoke(token.TokenString);
            }
            else
            {
                Log.Info("User cancelled login");
                InCallback?.Invoke(null);
            }
            // the outcome only: the token never goes to the log
            Log.Info("Fb login result = " + result);
        });
    }

    /// <summary>The player's id, name and e-mail; stored on success.</summary>
    public void GetFbInfo(Action<bool, string?, string?, string?> InCallback)
    {
        Sdk.Api("/me?fields=id,name,email", "GET", result =>
        {
            if (result.Error != null)
            {
                Log.Error(result.Error);
                InCallback?.Invoke(false, null, null, null);
                return;
            }
            var id = Text(result, "id");
            var name = Text(result, "name");
            var email = Text(result, "email");
            // an absent value leaves its key alone, so readers still see their own default ("admin")
            if (id != null) DataManager.Instance.SetString(PrefsKey.FB_ID_S, id);
            if (name != null) DataManager.Instance.SetString(PrefsKey.FB_NAME_S, name);
            if (email != null) DataManager.Instance.SetString(PrefsKey.FB_EMAIL_S, email);
            InCallback?.Invoke(true, id, name, email);
        });
    }

    /// <summary>The player's picture at the given size, or nothing when the request fails.</summary>
    public void GetFbPicture(int InWidth, int InHeight, Action<Texture?> InCallback)
    {
        Sdk.Api(PictureQuery(InWidth, InHeight), "GET", result =>
        {
            if (result.Error != null || result.Picture == null)
            {
                Log.Error(TAG_S, "Get facebook picture failed.\n" + result.Error);
                InCallback?.Invoke(null);
                return;
            }
            var p = result.Picture;
            InCallback?.Invoke(new Texture("FbPicture", p.Width, p.Height, p.Rgba));
        });
    }

    /// <summary>"/me/picture?g&amp;width=W&amp;height=H".</summary>
    public static string PictureQuery(int InWidth, int InHeight) =>
        FormattableString.Invariant($"/me/picture?g&width={InWidth}&height={InHeight}");

    private static string? Text(SocialGraphResult result, string key) =>
        result.ResultDictionary != null && result.ResultDictionary.TryGetValue(key, out var v) && v != null ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) : null;
}
