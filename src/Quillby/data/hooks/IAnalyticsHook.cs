namespace Quillby.Data;

/// <summary>The analytics events player progress sends; the analytics service implements it.</summary>
public interface IAnalyticsHook
{
    /// <summary>"ItemReceived": a prop was added; <paramref name="InFrom"/> is the name of its <see cref="PropFrom"/>.</summary>
    void OnGetProp(int InPropId, int InCount, string InFrom);

    /// <summary>"ItemConsumed": a prop use succeeded.</summary>
    void OnUseProp(int InPropId, int InCount);

    /// <summary>"fb_mobile_spent_credits": a gold debit succeeded.</summary>
    void SpentCredits();
}
