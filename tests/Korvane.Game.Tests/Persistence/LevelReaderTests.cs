/*
 * Checks LevelReader on its own, without a scene: level text goes in, and either a LevelFile or a
 * one-line problem comes out. Accepted texts pass through Read and Describe, which flatten the
 * result into one string, so a single comparison covers blocks, bombs, extras, ball count and
 * launch point. Refused texts mostly pass through Problem, which returns the message for an exact
 * comparison. The later tests cover the limits on depth, characters and bytes, entity
 * declarations, and reading from disk with TryReadFile. Messages are compared word for word, so
 * rewording one in the reader means changing it here too.
 */
using System.Globalization;
using System.Text;
using Korvane.Game.Persistence;

namespace Korvane.Game.Tests.Persistence;

/// <summary>What a level text says, read exactly by its key-item rules, and every way a text is refused before anything is built.</summary>
public class LevelReaderTests
{
    /// <summary>A ball count and a launch point, which every level needs.</summary>
    private const string Needed = "<NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionX: 0, WorldPositionY: 0</BallStartPosition>";

    private static LevelFile Read(string xml)
    {
        // The reader's own problem is the assertion's message, so a level refused by mistake shows
        // its reason in the test output.
        Assert.True(LevelReader.TryRead(Encoding.UTF8.GetBytes(xml), out var level, out var problem), problem);
        return level;
    }

    private static string Problem(string xml)
    {
        // A refusal must also hand back a null level, so a caller cannot go on with a half-read
        // one.
        Assert.False(LevelReader.TryRead(Encoding.UTF8.GetBytes(xml), out var level, out var problem));
        Assert.Null(level);
        return problem;
    }

    /// <summary>"blocks [n@x,y ...] ... | bombs [...] | extras [...] | balls n | start x,y", rows in order.</summary>
    private static string Describe(LevelFile level)
    {
        // An empty row prints as " []" while a missing row prints nothing, which keeps the two
        // apart in the expected strings.
        static string Rows<T>(IEnumerable<IEnumerable<T>> rows, Func<T, string> item) =>
            string.Concat(rows.Select(row => " [" + string.Join(" ", row.Select(item)) + "]"));
        // The launch point can hold fractions, so it is formatted with the invariant culture;
        // otherwise 1.5 could come out as "1,5" and fail on some machines.
        return $"blocks{Rows(level.BlockRows, b => $"{b.Number}@{b.Cell.x},{b.Cell.y}")}"
               + $" | bombs{Rows(level.BombRows, c => $"{c.x},{c.y}")}"
               + $" | extras{Rows(level.ExtraBallRows, c => $"{c.x},{c.y}")}"
               + $" | balls {level.NumberOfBalls}"
               + string.Create(CultureInfo.InvariantCulture, $" | start {level.BallStartPosition.X},{level.BallStartPosition.Y}");
    }

    /// <summary>
    /// Items are split at commas, and a key counts when its name occurs anywhere before the colon.
    /// An item without a key is skipped, as "no key here" shows. One item does not fill two keys:
    /// "GridPositionXGridPositionY: 4" gives 4,0, so Y stays 0 although its name is there. When a
    /// key is repeated the later item wins, so X 1 followed by X 2 gives 2. A row of 12 is taken as
    /// it stands.
    /// </summary>
    [Theory]
    [InlineData("iNumber: 7, GridPositionX: 2, GridPositionY: 5", "7@2,5")]
    [InlineData("GridPositionY: 5, iNumber: 7, GridPositionX: 2", "7@2,5")]
    [InlineData("the iNumber is: 7, my GridPositionX:2 , GridPositionY :5 ", "7@2,5")]
    [InlineData("iNumber:+7,GridPositionX:\t2,GridPositionY:\n5", "7@2,5")]
    [InlineData("GridPositionX: 1, iNumber: 7, GridPositionX: 2, GridPositionY: 5", "7@2,5")]
    [InlineData("iNumber: 7, , no key here, GridPositionY: 5", "7@0,5")]
    [InlineData("iNumberGridPositionX: 9, GridPositionX: 2", "9@2,0")]
    [InlineData("GridPositionXGridPositionY: 4", "0@4,0")]
    [InlineData("GridPositionX: 5, GridPositionY: 12", "0@5,12")]
    [InlineData("", "0@0,0")]
    public void A_blocks_keys_stand_in_any_order_with_anything_around_them_the_last_counts_and_a_missing_one_is_0(string text, string block) =>
        Assert.Equal($"blocks [{block}] | bombs | extras | balls 1 | start 0,0", Describe(Read($"<Level><BlockRow><Block>{text}</Block></BlockRow>{Needed}</Level>")));

    /// <summary>
    /// What must be ignored is put into the text and is missing from the expected string: the block
    /// numbered 9 outside a row, the extra ball at 6,6 under the singular row name, the second ball
    /// count and the second launch point. An empty BallStartPosition is accepted as 0,0, while
    /// leaving the element out is refused. The case name is put in front of both compared strings,
    /// so a failure tells which case broke.
    /// </summary>
    [Theory]
    [InlineData("no rows at all", "<Level>" + Needed + "</Level>",
        "blocks | bombs | extras | balls 1 | start 0,0")]
    [InlineData("rows in document order, an empty row kept",
        "<L><BlockRow><Block>iNumber: 3, GridPositionX: 0, GridPositionY: 1</Block><Block>iNumber: 4, GridPositionX: 1</Block></BlockRow><BlockRow/>" + Needed + "<BlockRow><Block>iNumber: 5</Block></BlockRow></L>",
        "blocks [3@0,1 4@1,0] [] [5@0,0] | bombs | extras | balls 1 | start 0,0")]
    [InlineData("blocks at any depth below their row, none outside one",
        "<L><Block>iNumber: 9</Block><BlockRow><Group><Deeper><Block>iNumber: 2</Block></Deeper></Group></BlockRow>" + Needed + "</L>",
        "blocks [2@0,0] | bombs | extras | balls 1 | start 0,0")]
    [InlineData("pick-ups: bombs and the plural extra-ball rows; the singular row name is not one",
        "<L><ExplosionIconRow><ExplosionIcon>GridPositionY: 2, GridPositionX: 3</ExplosionIcon></ExplosionIconRow>"
        + "<ExtraBallIconRow><ExtraBallIcon>GridPositionX: 6, GridPositionY: 6</ExtraBallIcon></ExtraBallIconRow>"
        + "<ExtraBallIconRows><ExtraBallIcon>GridPositionX: 2, GridPositionY: 1</ExtraBallIcon><ExtraBallIcon>GridPositionX: 4</ExtraBallIcon></ExtraBallIconRows>" + Needed + "</L>",
        "blocks | bombs [3,2] | extras [2,1 4,0] | balls 1 | start 0,0")]
    [InlineData("only the first ball count and the first launch point count",
        "<L><Wrap><NumberOfBalls> 5 </NumberOfBalls></Wrap><NumberOfBalls>9</NumberOfBalls>"
        + "<BallStartPosition>WorldPositionX: 1.5, WorldPositionY: -3</BallStartPosition><BallStartPosition>WorldPositionX: 2</BallStartPosition></L>",
        "blocks | bombs | extras | balls 5 | start 1.5,-3")]
    [InlineData("a launch point without a coordinate has 0 there",
        "<L><NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionY: -2.5</BallStartPosition></L>",
        "blocks | bombs | extras | balls 1 | start 0,-2.5")]
    [InlineData("the largest ball count a level may ask for",
        "<L><NumberOfBalls>10000</NumberOfBalls><BallStartPosition/></L>",
        "blocks | bombs | extras | balls 10000 | start 0,0")]
    public void The_elements_are_found_anywhere_by_their_exact_names(string what, string xml, string expected) =>
        Assert.Equal($"{what}: {expected}", $"{what}: {Describe(Read(xml))}");

    /// <summary>
    /// Rows and items are counted from 1, and empty ones count too, hence "BlockRow 2, Block 2". A
    /// bad value is refused even when a later item would override it, as in "iNumber: x, iNumber:
    /// 3". The ball count −1 does not parse as an unsigned number, but 4294967295 does and fails
    /// the range check instead, so the two messages differ. NaN is text that .NET's float parser
    /// accepts, so it has to be turned away separately. A long value is quoted with its first 24
    /// characters and an ellipsis.
    /// </summary>
    [Theory]
    [InlineData("<L><BlockRow><Block>iNumber: x</Block></BlockRow>" + Needed + "</L>", "BlockRow 1, Block 1: \"x\" for iNumber is not a whole number")]
    [InlineData("<L><BlockRow/><BlockRow><Block/><Block>GridPositionY: 2.5</Block></BlockRow>" + Needed + "</L>", "BlockRow 2, Block 2: \"2.5\" for GridPositionY is not a whole number")]
    [InlineData("<L><BlockRow><Block>iNumber: x, iNumber: 3</Block></BlockRow>" + Needed + "</L>", "BlockRow 1, Block 1: \"x\" for iNumber is not a whole number")]
    [InlineData("<L><BlockRow><Block>iNumber 5</Block></BlockRow>" + Needed + "</L>", "BlockRow 1, Block 1: \"iNumber 5\" has no ':'")]
    [InlineData("<L><BlockRow><Block>iNumber: 99999999999</Block></BlockRow>" + Needed + "</L>", "BlockRow 1, Block 1: \"99999999999\" for iNumber is not a whole number")]
    [InlineData("<L><ExplosionIconRow><ExplosionIcon>GridPositionX: one</ExplosionIcon></ExplosionIconRow>" + Needed + "</L>", "ExplosionIconRow 1, ExplosionIcon 1: \"one\" for GridPositionX is not a whole number")]
    [InlineData("<L><ExtraBallIconRows><ExtraBallIcon>GridPositionY:</ExtraBallIcon></ExtraBallIconRows>" + Needed + "</L>", "ExtraBallIconRows 1, ExtraBallIcon 1: \"\" for GridPositionY is not a whole number")]
    [InlineData("<L><NumberOfBalls>-1</NumberOfBalls><BallStartPosition/></L>", "NumberOfBalls \"-1\" is not a whole number from 1 to 10000")]
    [InlineData("<L><NumberOfBalls>4294967295</NumberOfBalls><BallStartPosition/></L>", "ball count 4294967295, not 1 to 10000")]
    [InlineData("<L><NumberOfBalls>five</NumberOfBalls><BallStartPosition/></L>", "NumberOfBalls \"five\" is not a whole number from 1 to 10000")]
    [InlineData("<L><NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionX: 0, WorldPositionY: low</BallStartPosition></L>", "BallStartPosition: \"low\" for WorldPositionY is not a number")]
    [InlineData("<L><NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionX: NaN</BallStartPosition></L>", "BallStartPosition: \"NaN\" for WorldPositionX is not a number")]
    [InlineData("<L><NumberOfBalls>1</NumberOfBalls><BallStartPosition>WorldPositionX: a very long value that goes on and on</BallStartPosition></L>", "BallStartPosition: \"a very long value that g…\" for WorldPositionX is not a number")]
    [InlineData("<L><BallStartPosition/></L>", "no NumberOfBalls element")]
    [InlineData("<L><NumberOfBalls>1</NumberOfBalls></L>", "no BallStartPosition element")]
    public void A_number_that_does_not_parse_or_a_missing_element_is_named(string xml, string problem) =>
        Assert.Equal(problem, Problem(xml));

    /// <summary>
    /// The place is where the parser stopped: "&lt;Level&gt;&lt;BlockRow&gt;" has 17 characters, so
    /// the missing end is noticed at position 18. An empty text has no place to name, and the
    /// message leaves it out. The wording after the place is .NET's own, so another runtime version
    /// or message language can break these cases without any change to the reader.
    /// </summary>
    [Theory]
    [InlineData("<Level><BlockRow>", "bad XML at line 1, position 18: Unexpected end of file has occurred.")]
    [InlineData("<Level></Levl>", "bad XML at line 1, position 10: The 'Level' start tag on line 1 position 2 does not match the end tag of 'Levl'.")]
    [InlineData("not xml", "bad XML at line 1, position 1: Data at the root level is invalid.")]
    [InlineData("", "bad XML: Root element is missing.")]
    public void Text_that_is_not_well_formed_is_named_with_its_place(string xml, string problem) =>
        Assert.Equal(problem, Problem(xml));

    [Fact]
    public void Texts_too_deep_or_too_long_are_refused()
    {
        // Forty nested elements are well-formed XML, so only the depth can be the reason for the
        // refusal.
        var deep = string.Concat(Enumerable.Repeat("<a>", 40)) + string.Concat(Enumerable.Repeat("</a>", 40));
        Assert.Equal("elements nested deeper than 32", Problem(deep));

        // The comment alone fills the 100000 characters and the elements around it push the text
        // over. In bytes it stays far below 400000, so the character limit is the one that
        // answers, and comments count towards it.
        var comment = new string('x', 100_000);
        Assert.Equal("longer than 100000 characters", Problem($"<L>{Needed}<!--{comment}--></L>"));

        // The array holds only zeros, which is no XML; getting the size message shows that the
        // size is judged before the parser sees the content.
        var huge = new byte[400_001];
        Assert.False(LevelReader.TryRead(huge, out _, out var problem));
        Assert.Equal("larger than 400000 bytes", problem);
    }

    /// <summary>
    /// The root has depth 0, so 33 elements put the innermost at depth 32, which is allowed; that
    /// text is then refused only for its missing ball count. One element more reaches depth 33.
    /// </summary>
    [Theory]
    [InlineData(33, "no NumberOfBalls element")]
    [InlineData(34, "elements nested deeper than 32")]
    public void Elements_nest_to_depth_32_below_the_root_and_no_deeper(int elements, string problem)
    {
        var nested = string.Concat(Enumerable.Repeat("<a>", elements)) + string.Concat(Enumerable.Repeat("</a>", elements));
        Assert.Equal(problem, Problem(nested));
    }

    /// <summary>
    /// Exactly 400000 bytes passes the size check and fails as XML, since zero bytes are no markup;
    /// one byte more is refused for its size. The 50 MB case is the one that would expose a reader
    /// that loads the whole file first.
    /// </summary>
    [Theory]
    [InlineData(400_000, "bad XML")]
    [InlineData(400_001, "larger than 400000 bytes")]
    [InlineData(50_000_000, "larger than 400000 bytes")]
    public void A_level_file_is_read_no_further_than_400000_bytes(int length, string problem)
    {
        var file = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N") + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            // A sparse file of zero bytes: nothing is written, and only what the reader reads is ever allocated.
            using (var stream = new FileStream(file, FileMode.CreateNew)) stream.SetLength(length);

            // The counter covers the current thread only, so the measurement holds as long as the
            // reader does its work on the calling thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.False(LevelReader.TryReadFile(file, out _, out var found));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.StartsWith(problem, found);
            // The bound is ten times the 400000 bytes that may be read, yet far below the 50000000
            // of the largest case.
            Assert.True(allocated < 4_000_000, $"{allocated} bytes allocated: the file was read whole");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void An_entity_bomb_is_refused_without_expanding_anything()
    {
        var entities = new StringBuilder("<!ENTITY lol \"lol\">\n");
        // Each entity repeats the one before it ten times, and lol2 repeats the plain lol.
        // Expanded, lol9 would be 10^8 copies of "lol", or 300 million characters, from a text of
        // a few hundred.
        for (var i = 2; i <= 9; i++) entities.Append($"<!ENTITY lol{i} \"{string.Concat(Enumerable.Repeat($"&lol{(i == 2 ? "" : i - 1)};", 10))}\">\n");
        var bomb = $"<?xml version=\"1.0\"?>\n<!DOCTYPE Level [\n{entities}]>\n<Level><BlockRow><Block>iNumber: 1 &lol9;</Block></BlockRow>{Needed}</Level>";

        var before = GC.GetAllocatedBytesForCurrentThread();
        var problem = Problem(bomb);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("bad XML: For security reasons DTD is prohibited in this XML document.", problem);
        // The message alone would not show whether expansion had begun before the refusal; the
        // small allocation does.
        Assert.True(allocated < 2_000_000, $"{allocated} bytes allocated: the entities were expanded");
    }

    [Fact]
    public void An_external_entity_is_refused_and_its_file_never_read()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var secret = Path.Combine(folder, "secret.txt");
        // The content is a valid number on purpose: if the entity were resolved, the block would
        // read "iNumber: 7", the level would be accepted and Problem would fail.
        File.WriteAllText(secret, "7");
        try
        {
            var xml = $"<?xml version=\"1.0\"?>\n<!DOCTYPE Level [ <!ENTITY secret SYSTEM \"{new Uri(secret).AbsoluteUri}\"> ]>\n"
                      + $"<Level><BlockRow><Block>iNumber: &secret;</Block></BlockRow>{Needed}</Level>";
            Assert.Equal("bad XML: For security reasons DTD is prohibited in this XML document.", Problem(xml));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    public void A_file_is_read_in_its_own_encoding_and_a_missing_one_is_named(string encoding)
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "level.xml");
        var text = $"<?xml version=\"1.0\" encoding=\"{encoding}\"?><Level><BlockRow><Block>iNumber: 4, GridPositionX: 6</Block></BlockRow>{Needed}</Level>";
        // The bytes match the declared encoding: UTF-8 is written without a byte order mark,
        // UTF-16 with one. A reader that decoded each file as UTF-8 would fail the second case.
        File.WriteAllText(file, text, encoding == "utf-8" ? new UTF8Encoding(false) : Encoding.Unicode);
        try
        {
            Assert.True(LevelReader.TryReadFile(file, out var level, out var problem), problem);
            Assert.Equal("blocks [4@6,0] | bombs | extras | balls 1 | start 0,0", Describe(level));

            // A missing file must come back as false with a problem, not as an exception. Only the
            // start is compared, because the rest of the system's message names the random
            // temporary path.
            Assert.False(LevelReader.TryReadFile(Path.Combine(folder, "none.xml"), out _, out problem));
            Assert.StartsWith("cannot read it: Could not find file", problem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
