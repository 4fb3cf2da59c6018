using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.Data;

/// <summary>Crediting and spending props and gold.</summary>
public sealed partial class PlayerData
{
    private const string SHOP_UI_S = "Shop";
    private const string GET_PROP_SOUND_S = "get_prop";

    /// <summary>Credits a prop: analytics and the prop sound, then the count (announced) and every prop row written.</summary>
    public void AddProp(int InPropId, int InAddValue, PropFrom InPropFrom)
    {
        DataHooks.Analytic("PlayerData.AddProp: FbManager.OnGetProp", a => a.OnGetProp(InPropId, InAddValue, InPropFrom.ToString()));
        DataHooks.PlaySound("PlayerData.AddProp: AudioManager.PlaySound", GET_PROP_SOUND_S);
        if (propDataDict.TryGetValue(InPropId, out var prop))
        {
            prop.OnSyncOne((int)PropLocalDataEnum.Count, prop.Count + InAddValue);
        }
        else
        {
            prop = new PropLocalData(InPropId, InAddValue);
            propDataDict.Add(InPropId, prop);
            prop.OnPropertyChanged(nameof(PropLocalData.Count), 0, InAddValue);
        }
        StoreProps();
    }

    public void CreditBalance(int InValue, PropFrom InPropFrom) => AddProp(ConfigData.GOLD_ID, InValue, InPropFrom);

    /// <summary>Spends <paramref name="InUseValue"/> of a prop; false, with nothing changed, when the player has fewer.</summary>
    public bool UseProp(int InPropId, int InUseValue)
    {
        if (InUseValue < 0)
        {
            // a negative use would credit the prop while reporting a spend
            Log.Warning("UseProp of " + InPropId + " with a negative amount " + InUseValue + " is refused.");
            return false;
        }
        if (!propDataDict.TryGetValue(InPropId, out var prop) || prop.Count < InUseValue) return false;
        prop.OnSyncOne((int)PropLocalDataEnum.Count, prop.Count - InUseValue);
        StoreProps();
        DataHooks.Analytic("PlayerData.UseProp: FbManager.OnUseProp", a => a.OnUseProp(InPropId, InUseValue));
        return true;
    }

    /// <summary>Spends gold; when there is too little the shop opens and nothing changes.</summary>
    public bool DebitBalance(int InValue)
    {
        var paid = UseProp(ConfigData.GOLD_ID, InValue);
        if (paid) DataHooks.Analytic("PlayerData.DebitBalance: FbManager.SpentCredits", a => a.SpentCredits());
        else DataHooks.Screen("PlayerData.DebitBalance: UiController.OpenUI(\"Shop\")", s => s.OpenUI(SHOP_UI_S));
        return paid;
    }

    /// <summary>Pays in gold for one use of a prop; a price of −1 is the prop's configured price.</summary>
    public bool BuyPropAndUse(int InPropId, int InPrice = USE_CONFIG_PRICE_I)
    {
        var price = PriceOf(InPropId, InPrice);
        return price != null && DebitBalance(price.Value);
    }

    /// <summary>Buys <paramref name="InCount"/> pieces for gold; the callback hears whether it was paid.</summary>
    public void BuyProp(int InPropId, Action<bool>? InBuyCallback, int InCount = 1, int InPrice = USE_CONFIG_PRICE_I)
    {
        var price = PriceOf(InPropId, InPrice);
        if (price != null && DebitBalance(InCount * price.Value))
        {
            AddProp(InPropId, InCount, PropFrom.Item);
            InBuyCallback?.Invoke(true);
            return;
        }
        InBuyCallback?.Invoke(false);
    }

    /// <summary>The given price, or the configured one for −1; null (logged) when the prop has no configuration row.</summary>
    private int? PriceOf(int propId, int price)
    {
        if (price != USE_CONFIG_PRICE_I) return price;
        var config = DataMgr?.SelectConfigById<PropConfig>(propId, true);
        if (config != null) return config.Price;
        Log.Error("Prop " + propId + " has no PropConfig row; it cannot be bought.");
        return null;
    }

    private void StoreProps()
    {
        if (DataMgr == null) LogNotStored();
        else DataMgr.UpdatePropData(propDataDict);
    }
}
