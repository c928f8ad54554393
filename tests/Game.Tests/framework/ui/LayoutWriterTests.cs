/*
 * Checks LayoutWriter.Format, which rewrites JSON text into one fixed layout, and LayoutFiles.Run,
 * which applies it to the layout files of a repository. The format tests work on strings alone.
 * The file test builds a small repository in a temporary folder, first runs in check mode, then in
 * write mode on the same files, and compares what is reported with what is on disk.
 */
using System.Text.Json;
using AssetGen.Layouts;

namespace Game.Tests.framework.ui;

public sealed class LayoutWriterTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test instance its own folder, so parallel runs do not
    /// meet.
    /// </summary>
    private readonly string _repo = Path.Combine(Path.GetTempPath(), "milktea-layouts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The string tests never create the folder, and deleting a missing one throws
        // DirectoryNotFoundException, which is an IOException.
        try { Directory.Delete(_repo, true); }
        catch (IOException) { }
    }

    [Fact]
    public void Short_number_arrays_go_on_one_line_and_every_token_keeps_its_spelling()
    {
        const string input = """
            {"name":"奶茶店","rect":{"anchorMin":[0,0],"pivot":[0.5,0.5],"sizeDelta":[-0,1e-05]},
            "color":[0.30000000000000004,1.0,1E+2,0.2],"text":"say \"hi\"\\n\u00e9\n","empty":[],"none":{},
            "grid":[[1,2],[3,4]],"nine":[1,2,3,4,5,6,7,8,9],"eight":[1,2,3,4,5,6,7,8],
            "wide":[0.30000000000000004,0.30000000000000004,0.30000000000000004,0.30000000000000004,0.30000000000000004],
            "mixed":[1,"a",true,null],"children":[{"name":"子","active":false}]}
            """;
        // Five 19-character numbers make a 105-character line, over the 100 allowed.
        const string expected = """
            {
              "name": "奶茶店",
              "rect": {
                "anchorMin": [0, 0],
                "pivot": [0.5, 0.5],
                "sizeDelta": [-0, 1e-05]
              },
              "color": [0.30000000000000004, 1.0, 1E+2, 0.2],
              "text": "say \"hi\"\\n\u00e9\n",
              "empty": [],
              "none": {},
              "grid": [
                [1, 2],
                [3, 4]
              ],
              "nine": [
                1,
                2,
                3,
                4,
                5,
                6,
                7,
                8,
                9
              ],
              "eight": [1, 2, 3, 4, 5, 6, 7, 8],
              "wide": [
                0.30000000000000004,
                0.30000000000000004,
                0.30000000000000004,
                0.30000000000000004,
                0.30000000000000004
              ],
              "mixed": [
                1,
                "a",
                true,
                null
              ],
              "children": [
                {
                  "name": "子",
                  "active": false
                }
              ]
            }

            """;
        Assert.Equal(expected, LayoutWriter.Format(input));
        // Formatting text that is already in the written form must change nothing; otherwise the
        // check mode would report files that were just written.
        Assert.Equal(expected, LayoutWriter.Format(expected));
    }

    /// <summary>
    /// Both inputs hold the same data and must give identical text, with plain line feeds and one
    /// at the end.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"a\":[1,2]}")]
    [InlineData("{\r\n\t\"a\" : [ 1 ,\r\n 2 ],\r\n}\r\n")]
    public void A_byte_order_mark_trailing_commas_and_other_whitespace_are_dropped(string input) =>
        Assert.Equal("{\n  \"a\": [1, 2]\n}\n", LayoutWriter.Format(input));

    /// <summary>
    /// In order: empty text, an unclosed object, a second value after the first, a comment, and
    /// single quotes. The comment is refused because the output would silently lose it. ThrowsAny
    /// also accepts exceptions derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":1} {}")]
    [InlineData("{\"a\":1 /* kept nowhere */}")]
    [InlineData("{'a':1}")]
    public void Text_that_is_not_plain_json_is_refused(string input) =>
        Assert.ThrowsAny<JsonException>(() => LayoutWriter.Format(input));

    [Fact]
    public void Check_lists_what_write_would_change_and_write_leaves_a_broken_file_alone()
    {
        const string written = "{\n  \"name\": \"A\",\n  \"sizeDelta\": [1, 2]\n}\n";
        // Five files are put in place but only three count as layouts: the copy under bin is
        // passed over, and tables.json lacks the .layout.json ending.
        Put("assets/Resources/UI/A.layout.json", written);
        Put("tests/Fixtures/B.layout.json", "{\"name\":\"B\"}");
        Put("assets/Resources/Bad.layout.json", "{\"name\":");
        Put("src/bin/Release/Copy.layout.json", "{\"name\":\"copy\"}");
        Put("assets/Resources/tables.json", "{\"name\":\"not a layout\"}");

        var (files, _, problems) = LayoutFiles.Run(_repo, write: false);
        Assert.Equal(3, files);
        Assert.Equal(2, problems.Count);
        // Only the start is compared, because the parser's own explanation may follow the path.
        Assert.StartsWith("not valid JSON: assets/Resources/Bad.layout.json", problems[0]);
        Assert.Equal("not in the written form: tests/Fixtures/B.layout.json", problems[1]);
        // Check mode reports the file but must leave its bytes as they were.
        Assert.Equal("{\"name\":\"B\"}", Read("tests/Fixtures/B.layout.json"));

        var (_, changed, writeProblems) = LayoutFiles.Run(_repo, write: true);
        // A.layout.json is already in the written form, so it is not listed as changed.
        Assert.Equal(["tests/Fixtures/B.layout.json"], changed);
        // B is now repaired, so the broken file is the one problem left, and its text below is
        // still the original.
        Assert.Single(writeProblems);
        Assert.Equal("{\n  \"name\": \"B\"\n}\n", Read("tests/Fixtures/B.layout.json"));
        Assert.Equal("{\"name\":", Read("assets/Resources/Bad.layout.json"));
        Assert.Equal(written, Read("assets/Resources/UI/A.layout.json"));
        Assert.Equal("{\"name\":\"copy\"}", Read("src/bin/Release/Copy.layout.json"));
    }

    /// <summary>
    /// Creates the parent folders first, since WriteAllText does not.
    /// </summary>
    private void Put(string rel, string text)
    {
        var path = Path.Combine(_repo, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private string Read(string rel) => File.ReadAllText(Path.Combine(_repo, rel));
}
