/*
 * Opens the built databases, recipe bundles and version record and checks that they fit together.
 * Level rows come from Static.db, and each row's WordId leads to a recipe bundle whose map is
 * validated, solved and compared with the lexicon. Other tests pin the table schemas, the
 * tutorial's word positions, the lexicon's index and the recorded digest. Databases are opened
 * read-only and closed in a finally block, so a failed assertion does not leave one open.
 */
using Framework.Reflection.SQLite3Helper;
using Quillby.Core;

namespace Quillby.Tests.Content;

/// <summary>The databases, digest record and recipe bundles the program ships, as the build made them.</summary>
public sealed class ShippedContentTests
{
    // the configuration tables and their columns, in order
    public static TheoryData<string, string> Tables => new()
    {
        { "ChapterConfig", "Id:INTEGER ChapterId:INTEGER RewardId:INTEGER RewardNum:INTEGER GroupId:INTEGER LevelCount:INTEGER StartLevelId:INTEGER ThemeId:INTEGER MapIcon:TEXT BgName:TEXT" },
        { "DailyGiftConfig", "id:INTEGER prop:INTEGER number:INTEGER Probability:INTEGER days:INTEGER" },
        { "DescribeConfigEN", "Id:INTEGER Describe:TEXT " + string.Join(' ', Enumerable.Range(1, 19).Select(i => $"Theme{i}:TEXT")) },
        { "ExtraWordConfig", "Id:INTEGER MinWordNum:INTEGER WordNum:REAL Gold:INTEGER" },
        { "LevelConfig", "Id:INTEGER LevelId:INTEGER WordId:INTEGER ChapterId:INTEGER Theme:TEXT" },
        { "PropConfig", "Id:INTEGER NameId:INTEGER DescribeId:INTEGER Price:INTEGER Value:INTEGER" },
        { "ShopConfig", "Id:INTEGER ProductID:TEXT Price:REAL PorpID:INTEGER Count:INTEGER SellRepeat:INTEGER" },
        { "ThemeConfig", "Id:INTEGER BgTop:TEXT BgBottom:TEXT CloseBtn:TEXT CharColor:TEXT SelectCellBg:TEXT" },
        { "UiLayerConfig", "Id:INTEGER Name:TEXT Path:TEXT Layer:INTEGER IsCloseMainUI:INTEGER IsShowShadow:INTEGER IsPlayAnim:INTEGER openSound:INTEGER" },
        { "FreeBusinessConfig", "Index_I:INTEGER TagId_I:INTEGER TagName_S:TEXT LevelsNum:INTEGER InstallTimes:INTEGER OpenTimes_S:INTEGER SwiTag_I:INTEGER SwiTag_N:TEXT" },
        { "IapConfig", "id:INTEGER price:REAL porpid:TEXT number:TEXT originalPrice:REAL sell:INTEGER DescribeID:INTEGER textBG:INTEGER" },
    };

    /// <summary>
    /// Columns are compared as one joined string, so a missing, extra, renamed, retyped or
    /// reordered column fails. A schema change therefore needs the matching entry in Tables to
    /// change with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_has_its_exact_columns_and_a_unique_key_that_is_never_null(string table, string columns)
    {
        var db = ShippedContent.Open(ShippedContent.StaticDb);
        try
        {
            var actual = ShippedContent.Columns(db, table);
            Assert.Equal(columns, string.Join(' ', actual.Select(c => $"{c.Name}:{c.Type}")));
            Assert.True(actual[0].NotNull);
            // a second row with an existing key is refused by the table itself
            var unique = db.SelectObject(["name"], "pragma_index_list", ["arg", "unique"], ["==", "=="], [table, 1L], ["AND"]);
            // Exactly one unique index is expected. In an ordinary SQLite table an INTEGER PRIMARY
            // KEY is the rowid itself and gets no entry in this list, so a key declared that way
            // would fail here.
            Assert.NotNull(unique);
            Assert.Single(unique!);
        }
        finally
        {
            db.CloseDb();
        }
    }

    /// <summary>
    /// Follows each level from its row to its recipe by WordId, not by Id. The map must pass
    /// MapRules before it is solved, and the solution must take as many steps as there are answers,
    /// one word cleared per step.
    /// </summary>
    [Fact]
    public void Every_level_row_has_a_recipe_whose_stored_map_is_cleared_without_a_shuffle()
    {
        var solver = new MapSolver();
        foreach (var level in LevelRows())
        {
            int id = ShippedContent.Int(level, "Id");
            var recipe = ShippedContent.Recipe(ShippedContent.Int(level, "WordId"));
            Assert.True(recipe?.Map != null, $"level {id} has no recipe with a stored map");
            Assert.Null(MapRules.FindFault(recipe!.Map));
            var result = solver.Solve(recipe.Map!);
            Assert.True(result.IsSolved, $"level {id}: {result.Status} {result.Reason}");
            Assert.Equal(recipe.Map!.Answer!.Count, result.Steps.Count);
        }
    }

    /// <summary>
    /// Both the recipe's words and the map's answers are looked up, each as stored and again in
    /// lower case, so the lexicon's comparison must ignore case.
    /// </summary>
    [Fact]
    public void Every_recipe_word_and_answer_is_in_the_lexicon_however_it_is_cased()
    {
        var lexicon = ShippedContent.Open(ShippedContent.LexiconDb);
        try
        {
            foreach (var level in LevelRows())
            {
                var recipe = ShippedContent.Recipe(ShippedContent.Int(level, "WordId"))!;
                foreach (var word in recipe.Words!.Concat(recipe.Map!.Answer!))
                {
                    // the board looks up the upper-case tiles, the generator lower case
                    Assert.True(lexicon.ValueExists("Lexicon", "Word", word), $"{word} is not in the lexicon");
                    Assert.True(lexicon.ValueExists("Lexicon", "Word", word.ToLowerInvariant()), $"{word} is not in the lexicon");
                }
            }
        }
        finally
        {
            lexicon.CloseDb();
        }
    }

    /// <summary>
    /// Each row gives a level, then the first word with its start cell and direction, then the
    /// second word with the place where it must read once the first is gone.
    /// </summary>
    public static TheoryData<int, string, int, int, WordOrientation, string, int, int, WordOrientation> Lessons => new()
    {
        { 40000, "PLAY", 0, 0, WordOrientation.Right, "STAGE", 1, 4, WordOrientation.Down },
        { 40008, "GIRAFFE", 7, 0, WordOrientation.Left, "LION", 0, 0, WordOrientation.Up },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_lesson_slots_hold_the_lesson_words(int level, string first, int x1, int y1, WordOrientation way1, string second, int x2, int y2, WordOrientation way2)
    {
        // The level number is passed straight to Recipe as a word id, without going through
        // LevelConfig, so these lessons rely on the two numbers being the same.
        var map = ShippedContent.Recipe(level)!.Map!;
        var board = BoardState.FromMap(map, out _)!;
        var run = board.RunAt(first, x1, y1, way1);
        Assert.NotNull(run);
        // The second word is read from the board after the erase. PLAY clears row 0 in columns 0
        // to 3, the letters above drop by one, and STAGE then runs from [1,4] down to [1,0].
        // GIRAFFE covers columns 7 to 1, so LION in column 0 stays where it was.
        Assert.True(board.Erase(run!).Reads(x2, y2, way2, second));
    }

    [Fact]
    public void The_lexicon_word_column_is_lower_case_unique_and_found_through_its_index_in_any_case()
    {
        var db = ShippedContent.Open(ShippedContent.LexiconDb);
        try
        {
            Assert.Equal("Word:TEXT Coca:INTEGER", string.Join(' ', ShippedContent.Columns(db, "Lexicon").Select(c => $"{c.Name}:{c.Type}")));
            // The pattern matches a word containing any character outside a to z, and the second
            // condition catches a Coca value of zero or less. One matching row is enough to fail.
            Assert.False(db.CheckExists("SELECT 1 FROM \"Lexicon\" WHERE \"Word\" GLOB '*[^a-z]*' OR \"Coca\" <= 0"));
            Assert.Equal(db.SelectSingleObject("Coca", "Lexicon", "Word", "apple"), db.SelectSingleObject("Coca", "Lexicon", "Word", "APPLE"));
            // Asks SQLite how it would run the lookup instead of timing it. If the index's
            // collation did not match the column's, the plan would report a scan of the table.
            Assert.True(db.ExecuteQuery("EXPLAIN QUERY PLAN SELECT * FROM \"Lexicon\" WHERE \"Word\" = ?", out var stmt, "APPLE"));
            using (stmt)
            {
                // 100 is SQLITE_ROW, meaning the plan has a line to read. Column 3 of that line
                // holds the description of the step.
                Assert.Equal(100, SQLitePCL.raw.sqlite3_step(stmt));
                Assert.Contains("USING INDEX", SQLitePCL.raw.sqlite3_column_text(stmt, 3).utf8_to_string(), StringComparison.Ordinal);
            }
        }
        finally
        {
            db.CloseDb();
        }
    }

    [Fact]
    public void The_version_record_holds_the_digest_of_the_shipped_configuration_database()
    {
        // The digest is computed again from the shipped file, so changing Static.db without
        // renewing the record fails. The pattern also requires lower-case hexadecimal digits.
        var record = SQLite3Version.FromJson(File.ReadAllText(Path.Combine(ShippedContent.DataPath, "Resources", "SQLite3Version.json")));
        Assert.NotNull(record);
        Assert.Equal(MD5Utility.GetFileMD5(ShippedContent.StaticDb), record!.DbMd5);
        Assert.Matches("^[0-9a-f]{32}$", record.DbMd5);
    }

    /// <summary>
    /// Reads the rows into a list before the database closes. The check for an empty table matters
    /// because the callers loop over the result and would pass without testing anything if there
    /// were no rows.
    /// </summary>
    private static List<Dictionary<string, object?>> LevelRows()
    {
        var db = ShippedContent.Open(ShippedContent.StaticDb);
        try
        {
            var rows = ShippedContent.Rows(db, "LevelConfig");
            Assert.NotEmpty(rows);
            return rows;
        }
        finally
        {
            db.CloseDb();
        }
    }
}
