using Quillby.Engine;
using Quillby.Runtime;
using Quillby.Services;
using ThirdParty.Debug;

namespace Quillby.Manager;

/// <summary>The one entry point to rewarded videos; lives on a persistent object whose child "FbRewardAd" does the work.</summary>
public sealed class AdManager : Component
{
    public const string REWARD_AD_NODE_S = "FbRewardAd";

    public static AdManager? Instance
    {
        get => App.Context.Part<Holder>().Value;
        private set => App.Context.Part<Holder>().Value = value;
    }

    private FbRewardAd? fbRewardAd;

    /// <summary>The advertising start of the game's start-up: the network's set-up, then the manager object.</summary>
    public static AdManager InitAdvertising(GameHost InHost)
    {
        var network = PlatformServices.Current.Ads;
        network.Initialize();
        network.Prepare();
        return Instance != null && !Instance.IsDestroyed && Instance.Host == InHost ? Instance : Create(InHost);
    }

    /// <summary>Makes the manager's object with its "FbRewardAd" child.</summary>
    public static AdManager Create(GameHost InHost)
    {
        var node = InHost.CreateRoot(nameof(AdManager));
        var child = new Node(REWARD_AD_NODE_S);
        child.SetParent(node);
        child.AddComponent<FbRewardAd>();
        return node.AddComponent<AdManager>();
    }

    /// <summary>Shows the loaded video; false when the request was dropped (the callback then never hears).</summary>
    public bool ShowRewardAd(Action<bool> InCallback)
    {
        if (fbRewardAd == null)
        {
            Log.Error("[AdManager]    No FbRewardAd child; the advert request is dropped.");
            return false;
        }
        return fbRewardAd.Show(InCallback);
    }

    public void InitRewardAd() => fbRewardAd?.Init();

    protected override void Awake()
    {
        Instance = this;
        Host!.KeepAcrossScenes(Node);
    }

    protected override void Start()
    {
        fbRewardAd = Node.Find(REWARD_AD_NODE_S)?.GetComponent<FbRewardAd>();
        if (fbRewardAd == null) Log.Error("[AdManager]    The child \"FbRewardAd\" with its component is missing.");
        else fbRewardAd.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private sealed class Holder
    {
        public AdManager? Value;
    }
}
