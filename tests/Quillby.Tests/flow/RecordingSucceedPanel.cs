using System.Collections;
using Quillby.Engine;
using Quillby.Engine.Routines;
using Quillby.Engine.UI;
using Quillby.UI;
using SQLite3TableDataTmp;

namespace Quillby.Tests.Flow;

/// <summary>
/// The level-complete panel as the scene controller sees it: it writes down its calls, takes 0.3 s
/// to open, then shows a "Next" button that starts the following level as the real panel's does.
/// </summary>
internal sealed class RecordingSucceedPanel : Component, ISucceedPanel
{
    public const float OPEN_TIME_F = 0.3f;

    private IGameScene? controller;
    private Button? next;

    public List<string> Calls { get; } = [];

    public static Node Build(GameHost InHost)
    {
        _ = InHost;
        var node = new Node("RecordingSucceed");
        var panel = node.AddComponent<RecordingSucceedPanel>();
        var button = new Node("Next") { SizeDelta = new System.Numerics.Vector2(300, 100) };
        button.SetParent(node);
        button.AddComponent<Quillby.Engine.Graphics.Image>();
        panel.next = button.AddComponent<Button>();
        panel.next.OnClick.AddListener(panel.OnClickNext);
        button.SetActive(false);
        return node;
    }

    public void Init(IGameScene? InController, ChapterConfig? InChapterCfg, LevelConfig? InLevelCfg)
    {
        controller = InController;
        next?.Node.SetActive(false);
        Calls.Add("Init " + InChapterCfg?.ChapterId + " " + InLevelCfg?.Id);
    }

    public IEnumerator PlayOpenAnim()
    {
        Calls.Add("Open");
        yield return new WaitForSeconds(OPEN_TIME_F);
        next?.Node.SetActive(true);
    }

    public void OnClickNext()
    {
        Calls.Add("Next");
        next?.Node.SetActive(false);
        controller?.InitLevel(Quillby.Manager.DataManager.Player.PlayLevel);
    }
}
