/*
 * Checks that StageLayout refuses unusable data by returning null and logging an error that names
 * both the scene and the faulty entry, and that built-in layouts load without any error. A
 * LogCapture is opened before the call under test so that it catches the messages.
 */
using Game.Tests.Support;
using Platform;

namespace Game.Tests.Stage;

public class StageLayoutTests
{
    /// <summary>
    /// Each row pairs a JSON layout holding one fault with the words the error must contain. List
    /// entries are named by index, as in "fields[0].rocks[0]", so the author of a layout can find
    /// them.
    /// </summary>
    public static TheoryData<string, string> UnusableLayouts => new()
    {
        { """{ "fields": null }""", "fields" },
        { """{ "walls": null }""", "walls" },
        { """{ "width": 1e7 }""", "width" },
        { """{ "depth": 0 }""", "depth" },
        { """{ "width": "NaN" }""", "width" },
        { """{ "fields": [ null ] }""", "fields[0]" },
        { """{ "fields": [ { "rocks": null } ] }""", "fields[0]" },
        { """{ "fields": [ { "rocks": [ { "x": 1e9 } ] } ] }""", "fields[0].rocks[0]" },
        { """{ "walls": [ { "x": 0, "z": "Infinity" } ] }""", "walls[0]" },
        { """{ "playerX": 500 }""", "character" },
    };

    [Theory]
    [MemberData(nameof(UnusableLayouts))]
    public void An_unusable_layout_is_refused_with_what_is_wrong_so_the_stage_falls_back(string json, string named)
    {
        using var host = new HeadlessHost();
        var layout = Json.FromJson<StageLayout>(json);
        using var log = new LogCapture();

        Assert.Null(StageLayout.Checked(layout, "Level 1"));
        Assert.Contains(log.Errors, e => e.Contains("Level 1", StringComparison.Ordinal) && e.Contains(named, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Level 1")]
    [InlineData("Level 5")]
    public void The_built_in_layouts_pass(string scene)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        Assert.NotNull(StageLayout.Load(scene));
        Assert.Empty(log.Errors);
    }
}
