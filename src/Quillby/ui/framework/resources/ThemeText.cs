using System.Globalization;
using Quillby.Engine;
using Quillby.Engine.Text;
using Quillby.Manager;
using SQLite3TableDataTmp;
using ThirdParty.Debug;

namespace Quillby.ResourcesAPI;

/// <summary>A label that shows a text of the text table, in that text's colour for the current theme.</summary>
public sealed class ThemeText : Component, ITheme
{
    /// <summary>Set in the layout; 0 shows nothing.</summary>
    public int describeId;

    public int themeId;

    /// <summary>Set in the layout: fill the label when it is created.</summary>
    public bool needFillText;

    private Label? bindText;
    private DescribeConfigEN? describe;

    // a new theme shows the same text again, with its values
    private object?[] lastParams = [];

    public uint Key { get; set; }

    public DescribeConfigEN? Describe => describe;

    public void UpdateTheme(ThemeConfig? InTheme)
    {
        if (InTheme != null) themeId = InTheme.Id;
        UpdateSelf(lastParams);
    }

    /// <summary>Shows the text of another id (or the same one) with format values.</summary>
    public void UpdateText(int InId, params object?[] InParams)
    {
        if (describe == null || describe.Id != InId) describe = Lookup(InId);
        UpdateSelf(InParams);
    }

    public void UpdateSelf(params object?[] InParams)
    {
        if (describe == null) return;
        lastParams = InParams;
        if (bindText == null)
        {
            Log.Error(InParams.Length == 0 ? describe.Describe + " Need UnRegister." : Format(describe.Describe ?? "", InParams));
            ResourcesManager.Instance.UnRegisterTheme(this);
            return;
        }
        var text = (describe.Describe ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
        if (InParams.Length > 0) text = Format(text, InParams);
        bindText.Text = text;
        bindText.Color = describe.GetTheme(themeId);
    }

    protected override void Awake()
    {
        bindText = GetComponent<Label>();
        themeId = ResourcesManager.Instance.ThemeCfg?.Id ?? themeId;
        describe = Lookup(describeId);
        if (needFillText) UpdateSelf();
        // the colour belongs to the theme: a new chapter's theme recolours the text at once
        ResourcesManager.Instance.RegisterTheme(this);
    }

    protected override void OnDestroy() => ResourcesManager.Instance.UnRegisterTheme(this);

    // text 0 and a missing row are quiet: the label keeps what the layout gave it
    private static DescribeConfigEN? Lookup(int InId)
    {
        if (InId == 0) return null;
        var data = DataManager.Instance;
        return data.IsStarted ? data.SelectConfigById<DescribeConfigEN>(InId, true) : null;
    }

    // a text whose placeholders do not match its values is shown unformatted rather than lost
    private static string Format(string InFormat, object?[] InParams)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, InFormat, InParams);
        }
        catch (FormatException)
        {
            Log.Error("Text \"" + InFormat + "\" does not take " + InParams.Length + " values.");
            return InFormat;
        }
    }
}
