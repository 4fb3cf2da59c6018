using System.Collections;
using SQLite3TableDataTmp;

namespace Quillby.UI;

/// <summary>The level-complete panel on the scene's "Succeed" node (UiGameSucceed implements it).</summary>
public interface ISucceedPanel
{
    /// <summary>Fills the title and the progress bar for the finished level.</summary>
    void Init(IGameScene? InController, ChapterConfig? InChapterCfg, LevelConfig? InLevelCfg);

    /// <summary>The panel's opening; the controller waits for it to end.</summary>
    IEnumerator PlayOpenAnim();
}
