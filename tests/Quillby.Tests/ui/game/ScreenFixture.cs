using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Logging;
using Quillby.Engine.Text;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Tests.Board;
using Quillby.UI;

namespace Quillby.Tests.UI.Game;

/// <summary>
/// The board fixture with the real display over it: the display's layout from its template, the
/// game's font, a recording UI manager, scene controller and video. Levels start as the scene
/// controller starts them: the board's preparation, the display's, then the board's drop-in.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    private static readonly Lazy<Font> GameFont = new(() =>
        Font.LoadFile(Path.Combine(RepoRoot(), "content", "fonts", "Quicksand-Bold.ttf"), new PlatformLog()) ?? throw new InvalidOperationException("no font"));

    public ScreenFixture(params string[] InLexicon)
    {
        Boards = new BoardFixture(InLexicon);
        Host.Fonts.Add(GameFont.Value);
        Host.Fonts.Default = GameFont.Value;
        ScreenTemplates.Register(Host.Templates);
        ScreenHooks.Ui = Ui;
        ScreenHooks.Ads = Video;
    }

    public BoardFixture Boards { get; }

    public GameHost Host => Boards.Host;

    public GameController Board => Boards.Board;

    public RecordingScreenUi Ui { get; } = new();

    public RecordingGameScene Scene { get; } = new();

    public ScriptedVideo Video { get; } = new();

    public UiGame? Game { get; private set; }

    public UiGame Display => Game ?? throw new InvalidOperationException("no level started");

    public IEnumerable<string> PlayedSounds => Boards.PlayedSounds;

    /// <summary>Installs the level, makes the display on first use and plays the level's opening.</summary>
    public void Play(MapData InMap, int InLevel = BoardFixture.SECOND_LEVEL_I)
    {
        Boards.Install(InMap, InLevel);
        Scene.Data = Boards.Scene.Data;
        EnsureDisplay();
        Board.Init(Scene, Display);
        Display.Init(Scene, Board, InLevel - BoardFixture.FIRST_LEVEL_I + 1);
        Board.StartRoutine(Board.PlayStartAnim(false));
        Boards.Settle();
    }

    /// <summary>The display made and set up on installed data, without a level.</summary>
    public UiGame EnsureDisplay()
    {
        if (Game != null) return Game;
        if (!DataManager.Instance.IsStarted) Boards.Data.Start();
        var menu = GameMenuLayout.Build();
        menu.SetParent(Board.Node.Parent);
        Host.RunFrames(1, BoardFixture.FRAME_F);
        Game = menu.GetComponent<UiGame>()!;
        Game.CustomStart();
        return Game;
    }

    public Node Node(string InPath) => Display.Node.Find(InPath) ?? throw new InvalidOperationException("no node " + InPath);

    /// <summary>A tap at the node's centre.</summary>
    public void Tap(Node InNode)
    {
        var input = Boards.Input;
        input.PointerDown(0, InNode.DesignPosition);
        Host.RunFrames(1, BoardFixture.FRAME_F);
        input.PointerUp(0);
        Host.RunFrames(1, BoardFixture.FRAME_F);
    }

    public void Run(float InSeconds) => Host.RunFrames((int)MathF.Ceiling(InSeconds / BoardFixture.FRAME_F), BoardFixture.FRAME_F);

    public bool Logged(LogLevel InLevel, string InFragment) => Boards.Data.Logged(InLevel, InFragment);

    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillby.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    public void Dispose()
    {
        Boards.Dispose();
    }
}
