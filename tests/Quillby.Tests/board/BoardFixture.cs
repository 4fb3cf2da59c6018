using Quillby.ResourcesAPI;
using System.Numerics;
using Quillby.Core;
using Quillby.Engine;
using Quillby.Engine.Input;
using Quillby.Layouts;
using Quillby.Manager;
using Quillby.Tests.Data;

namespace Quillby.Tests.Board;

/// <summary>
/// A game install (see <see cref="DataFixture"/>) with the board's templates, the board layout on
/// screen, a recording display and scene, recorded sounds and the real stand-in input blocker.
/// Everything reaches the board through pointer events and the clock, as a player's touches do.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    private const int RESOURCE_POOLS_I = 10;

    public const int FIRST_LEVEL_I = 40000;
    public const int SECOND_LEVEL_I = 40001;
    public const float FRAME_F = 1f / 30f;

    private readonly DataFixture? data;
    private readonly IDisposable install;

    /// <summary>A made-up install whose lexicon holds exactly these words.</summary>
    public BoardFixture(params string[] InLexicon)
        : this(new DataFixture(null, db =>
        {
            foreach (var word in InLexicon) db.Insert("Lexicon", word, 100);
        }))
    {
    }

    /// <summary>A made-up install whose lexicon table is the one the mapper makes from the <see cref="Lexicon"/> record (no collation).</summary>
    public static BoardFixture WithRecordLexicon(params Lexicon[] InRows) =>
        new(new DataFixture(null, db =>
        {
            Assert.True(db.CreateTable<Lexicon>(true));
            Assert.True(db.InsertAllT(InRows));
        }));

    private BoardFixture(DataFixture InData)
        : this(InData.Host, InData)
    {
        data = InData;
    }

    private BoardFixture(GameHost InHost, IDisposable InInstall)
    {
        Host = InHost;
        install = InInstall;
        Sounds = RecordingHooks.Install();
        BoardHooks.Ui = Ui;
        // the game's own resource manager; it starts on the install's data once the data manager runs
        BoardHooks.Resources = new ResourcesBoardLink(ResourcesManager.Instance);
        if (DataManager.Instance.IsStarted) ResourcesManager.Instance.Init(RESOURCE_POOLS_I);
        BoardTemplates.Register(Host.Templates);
        var canvas = BoardLayout.BuildWithCanvas();
        Host.AddRoot(canvas);
        Board = canvas.Find(BoardLayout.NODE_NAME_S)!.GetComponent<GameController>()!;
        Host.RunFrames(1);
        Board.CustomStart();
    }

    /// <summary>The board on the content the build ships, started as the game starts.</summary>
    public static BoardFixture OnShippedContent(ShippedInstall InInstall) => new(InInstall.Host, InInstall);

    public GameHost Host { get; }

    public DataFixture Data => data ?? throw new InvalidOperationException("this board runs on the shipped content");

    public ScriptedInput Input => (ScriptedInput)Host.Input;

    public GameController Board { get; }

    public RecordingDisplay Display { get; } = new();

    public RecordingScene Scene { get; } = new();

    public RecordingHooks Sounds { get; }

    public TestBoardUi Ui { get; } = new();

    public IEnumerable<string> PlayedSounds => Sounds.Calls.Where(c => c.StartsWith("Sound ", StringComparison.Ordinal)).Select(c => c[6..]);

    /// <summary>Prepares a level on this map, builds the board, drops it in and waits until it is still.</summary>
    public void Play(MapData InMap, int InLevel = SECOND_LEVEL_I) => Play(BoardMaps.Recipe(InMap), InLevel);

    /// <summary>As <see cref="Play(MapData, int)"/> with the recipe bundle written as given.</summary>
    public void Play(LevelMapData InRecipe, int InLevel = SECOND_LEVEL_I)
    {
        Install(InRecipe, InLevel);
        Board.Init(Scene, Display);
        Board.StartRoutine(Board.PlayStartAnim(false));
        Settle();
    }

    /// <summary>Writes the level's recipe and starts the data manager; the level data is ready in <see cref="Scene"/>.</summary>
    public void Install(MapData InMap, int InLevel = SECOND_LEVEL_I) => Install(BoardMaps.Recipe(InMap), InLevel);

    /// <summary>Writes the level's recipe bundle as given and prepares the level through the game's loading path.</summary>
    public void Install(LevelMapData InRecipe, int InLevel = SECOND_LEVEL_I)
    {
        Data.AddRecipe(InLevel - FIRST_LEVEL_I + 1, InRecipe);
        if (!DataManager.Instance.IsStarted)
        {
            Data.Start();
            ResourcesManager.Instance.Init(RESOURCE_POOLS_I);
        }
        Scene.Data = DataManager.Player.GetLevelDataByLevelId(InLevel);
    }

    /// <summary>Prepares a level of the installed content as the game does and plays its opening.</summary>
    public void PlayInstalled(int InLevel)
    {
        Scene.Data = DataManager.Player.GetLevelDataByLevelId(InLevel);
        Board.Init(Scene, Display);
        Board.StartRoutine(Board.PlayStartAnim(false));
        Settle();
    }

    /// <summary>Runs frames until nothing moves and the input blocker is down.</summary>
    public void Settle(int InMaxFrames = 600)
    {
        Assert.True(Host.RunUntil(() => !Ui.IsBlocking && Host.Tweens.ActiveCount == 0, InMaxFrames, FRAME_F), "the board never came to rest");
        Host.RunFrames(2, FRAME_F);
    }

    /// <summary>Presses pointer 0 on the first slot, moves through the others a frame each, and lifts it.</summary>
    public void Drag(params (int X, int Y)[] InSlots)
    {
        Press(InSlots);
        Input.PointerUp(0);
        Host.RunFrames(1, FRAME_F);
    }

    /// <summary>As <see cref="Drag"/> without lifting the pointer.</summary>
    public void Press(params (int X, int Y)[] InSlots)
    {
        Input.PointerDown(0, At(InSlots[0]));
        Host.RunFrames(1, FRAME_F);
        foreach (var slot in InSlots.Skip(1))
        {
            Input.PointerMove(0, At(slot));
            Host.RunFrames(1, FRAME_F);
        }
    }

    /// <summary>A tap: press and release on one slot.</summary>
    public void Tap((int X, int Y) InSlot)
    {
        Input.PointerDown(0, At(InSlot));
        Host.RunFrames(1, FRAME_F);
        Input.PointerUp(0);
        Host.RunFrames(1, FRAME_F);
    }

    public Vector2 At((int X, int Y) InSlot) => Board.SlotDesignPosition(InSlot.X, InSlot.Y);

    /// <summary>The board as text, rows from the top down, '.' for an empty slot; only the rows in use.</summary>
    public string[] Picture()
    {
        var rows = new List<string>();
        for (int y = 11; y >= 0; y--)
        {
            var row = new char[9];
            for (int x = 0; x < 9; x++) row[x] = Board.CellAt(x, y)?.Character ?? '.';
            rows.Add(new string(row).TrimEnd('.'));
        }
        return [.. rows.SkipWhile(r => r.Length == 0)];
    }

    /// <summary>Every tile stands where its slot is: its coordinates and its resting position agree with the slot.</summary>
    public void AssertTilesInPlace()
    {
        var size = Board.MapSize!;
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 12; y++)
            {
                var cell = Board.CellAt(x, y);
                if (cell == null) continue;
                Assert.Equal((x, y), (cell.PosX, cell.PosY));
                var p = cell.Node.LocalPosition;
                Assert.Equal(size.RowPosArray[y], p.Y, 2);
                Assert.Equal(size.ColumnPosArray[x], p.X, 2);
            }
        }
    }

    public void Dispose()
    {
        install.Dispose();
    }
}
