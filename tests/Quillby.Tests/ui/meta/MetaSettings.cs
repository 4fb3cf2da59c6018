/*
 * Supplies the build settings for the meta screen tests: Build replaces the game section of the
 * shared test settings with fixed addresses and a version, and passes the other sections on as
 * they are.
 */
using Quillby.Platform.Settings;
using Quillby.Tests.Services;

namespace Quillby.Tests.UI.Meta;

/// <summary>The test services' settings with this build's addresses filled in, as the meta screens read them.</summary>
internal static class MetaSettings
{
    public const string MAILBOX_S = "mailto:help@quillby.invalid";
    public const string TERMS_S = "https://quillby.invalid/terms";
    /// <summary>
    /// Ends in "id=" because the application id is appended to it to form the store page link.
    /// </summary>
    public const string STORE_S = "https://store.invalid/details?id=";
    public const string VERSION_S = "2.4.1";

    /// <summary>
    /// The parameters let a test swap the terms or mailbox address while the rest stays fixed.
    /// </summary>
    public static BuildSettings Build(string InTerms = TERMS_S, string InMailbox = MAILBOX_S)
    {
        var settings = ServicesFixture.TestSettings();
        return new BuildSettings
        {
            Game = new GameSettings { Version = VERSION_S, SupportMailbox = InMailbox, TermsUrl = InTerms, StorePagePrefix = STORE_S },
            Social = settings.Social, Attribution = settings.Attribution, Ads = settings.Ads, Store = settings.Store,
        };
    }
}
