using System.Numerics;
using Framework.Audio;
using Framework.Timer;
using Quillby.Data;
using Quillby.Engine;
using Quillby.Engine.Tweens;
using Quillby.Manager;
using Quillby.ResourcesAPI;
using Quillby.Runtime;
using ThirdParty.Debug;

namespace Quillby.UIController;

public sealed partial class UiController
{
    public const string GOLD_COIN_EFFECT_S = "Effect/Taril";
    public const string PROP_ICON_PATH_S = "UI/Prefabs/Prop/";

    private const int COINS_PER_FLIGHT_I = 7;
    private const float GOLD_FLIGHT_TIME_F = 1.1f;
    private const float PROP_ICON_SCALE_F = 0.2f;
    // the coin effect removes itself on arrival; this only catches one that does not
    private const float COIN_LEFTOVER_TIME_F = 2f;

    /// <summary>
    /// Seven coins burst from the position and fly to the gold counter; 1.1 s later the gold is
    /// credited, and <paramref name="InOnCredited"/> runs in the same write as the credit.
    /// </summary>
    public void FlyGold(Vector3 InPos, int InGoldNum, PropFrom InPropFrom, bool InIsLocalPos, Action? InOnCredited = null) =>
        FlyGold(InPos, InIsLocalPos, () => Credit(p =>
        {
            if (InOnCredited == null) p.CreditBalance(InGoldNum, InPropFrom);
            else DataManager.Instance.WriteTogether(() =>
            {
                p.CreditBalance(InGoldNum, InPropFrom);
                InOnCredited();
            });
        }));

    /// <summary>The gold flight whose landing runs <paramref name="InLand"/> in place of the plain credit (a paid pack claims its purchase there).</summary>
    public void FlyGold(Vector3 InPos, bool InIsLocalPos, Action InLand)
    {
        ArgumentNullException.ThrowIfNull(InLand);
        AudioManager.Instance.PlaySound(AudioName.gold_fly);
        BeginFlight();
        TakeGoldAnchor();
        var top = uiRoot[TOP_LAYER_I];
        for (int i = 0; i < COINS_PER_FLIGHT_I && top != null; i++) LaunchCoin(top, InPos, InIsLocalPos);
        new TimerTrigger(GOLD_FLIGHT_TIME_F, () =>
        {
            EndFlight();
            InLand();
        }).Run();
    }

    /// <summary>
    /// The prop's icon flies to its button in the game screen (the origin without one); the props are
    /// credited on arrival. A pack's id shows the icon of its prop (<see cref="ConfigData.PropIconId"/>).
    /// </summary>
    public void FlyProp(Vector3 InPos, int InPropId, int InPropCount, PropFrom InPropFrom, bool InIsLocalPos) =>
        FlyProp(InPos, InPropId, InIsLocalPos, () => Credit(p => p.AddProp(InPropId, InPropCount, InPropFrom)));

    /// <summary>The prop flight whose landing runs <paramref name="InLand"/> in place of the plain credit.</summary>
    public void FlyProp(Vector3 InPos, int InPropId, bool InIsLocalPos, Action InLand)
    {
        ArgumentNullException.ThrowIfNull(InLand);
        BeginFlight();
        int displayId = ConfigData.PropIconId(InPropId);
        var target = PropTarget(displayId);
        var icon = ResourcesManager.Instance.LoadPrefab(PROP_ICON_PATH_S + displayId, uiRoot[TOP_LAYER_I], true);
        void Land()
        {
            EndFlight();
            InLand();
        }
        if (icon == null)
        {
            // no icon to show, but the props are still the player's
            new TimerTrigger(animTime, Land).Run();
            return;
        }
        UGUIUtility.SetCusParent(icon, uiRoot[TOP_LAYER_I], false, false, false);
        Place(icon, InPos, InIsLocalPos);
        icon.ScaleTo(PROP_ICON_SCALE_F, animTime);
        icon.MoveWorld(target, animTime).OnComplete(() =>
        {
            Land();
            icon.Destroy();
        });
    }

    private void LaunchCoin(Node InTop, Vector3 InPos, bool InIsLocalPos)
    {
        var coin = ResourcesManager.Instance.LoadPrefab(GOLD_COIN_EFFECT_S, InTop, true);
        if (coin == null) return;
        UGUIUtility.SetCusParent(coin, InTop, false, false, false);
        Place(coin, InPos, InIsLocalPos);
        var random = App.Host.Random;
        float rx = random.Range(-0.8f, 0.8f);
        float ry = random.Range(-0.5f, 1.0f);
        float heightDifference = ry + 0.5f;
        var start = coin.WorldPosition;
        var burst = new Vector3(start.X + rx, start.Y + ry, goldAnchor.Z);
        coin.MoveWorld(burst, explodeTime).WithEase(Ease.InQuart).OnComplete(() =>
        {
            float d = random.Range(0.25f * heightDifference, 0.5f * heightDifference);
            var dropped = burst with { Y = burst.Y - d };
            coin.MoveWorld(dropped, dropTime).WithEase(Ease.OutQuart).OnComplete(() =>
                coin.MoveWorld(goldAnchor, flyTime).OnComplete(() => coin.Destroy(COIN_LEFTOVER_TIME_F)));
        });
    }

    private static void Place(Node InNode, Vector3 InPos, bool InIsLocalPos)
    {
        if (InIsLocalPos) InNode.LocalPosition = InPos;
        else InNode.WorldPosition = InPos;
    }

    // the in-game display, when the game scene shows one
    private static Vector3 PropTarget(int InDisplayId)
    {
        foreach (var root in App.Host.Roots)
        {
            var game = root.GetComponentInChildren<IPropFlightTarget>();
            if (game == null) continue;
            return game.TryGetPropIconPos(InDisplayId, out var pos) ? pos : Vector3.Zero;
        }
        return Vector3.Zero;
    }

    private static void Credit(Action<PlayerData> InCredit)
    {
        var data = DataManager.Instance;
        if (data.IsStarted) InCredit(DataManager.Player);
        else Log.Error(TAG_S, "A reward landed before the data manager started; it cannot be credited.");
    }
}
