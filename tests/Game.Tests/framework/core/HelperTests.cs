/*
 * Covers small game helpers: layers, path handling, file deletion, angles, save texts, debug dumps
 * and rotation about a point. A second class checks the sorting of withdrawal options and the
 * copying of the current novice task into the save. Most tests call a static or extension method
 * and compare its result, while the dump and save tests also depend on values held in Global.
 */
using System.Numerics;

namespace Game.Tests.framework.core;

public sealed class HelperTests : GameTest
{
    [Fact]
    public void Layer_by_name_leaves_everything_alone_when_the_object_is_already_on_it()
    {
        var ui = RenderLayers.NameToLayer("UI");
        var parent = new SceneObject("p") { Layer = ui };
        var child = new SceneObject("c", parent.Transform) { Layer = 3 };
        parent.SetLayer("UI");
        // The parent is already on "UI", so the call stops before reaching the child, which keeps
        // layer 3. A real change, as below, is passed down to it.
        Assert.Equal(3, child.Layer);

        parent.SetLayer("Water");
        Assert.Equal(RenderLayers.NameToLayer("Water"), child.Layer);
    }

    [Theory]
    [InlineData(true, new[] { "a", "b" }, "a/b/")]
    [InlineData(false, new[] { "a", "b/" }, "a/b")]
    [InlineData(true, new[] { "a", "b/" }, "a/b/")]
    public void Combined_dirs_end_as_asked(bool endWithSeparator, string[] parts, string expected) =>
        Assert.Equal(expected, FileSystem.CombineDirs(endWithSeparator, parts));

    [Fact]
    public void Path_edges_are_trimmed()
    {
        Assert.Equal("dir", FileSystem.RemoveEndPathSeparator("dir/"));
        Assert.Equal("dir", FileSystem.RemoveStartPathSeparator("/dir"));
        // Backslashes inside a part become forward slashes, and no parts at all give an empty
        // path.
        Assert.Equal("a/b/c", FileSystem.CombinePaths("a", "b\\c"));
        Assert.Equal("", FileSystem.CombinePaths());
    }

    [Fact]
    public void Files_of_one_extension_go_from_every_folder()
    {
        var root = Path.Combine(Host.DataFolder, "del");
        Directory.CreateDirectory(Path.Combine(root, "sub"));
        File.WriteAllText(Path.Combine(root, "a.tmp"), "");
        File.WriteAllText(Path.Combine(root, "sub", "b.tmp"), "");
        File.WriteAllText(Path.Combine(root, "sub", "c.tmpx"), "");
        // The extension is passed without its dot and must match whole, so "c.tmpx" survives,
        // while "b.tmp" in the subfolder goes.
        FileSystem.DeleteFilesByExt(root, "tmp");
        Assert.Equal(["c.tmpx"], Directory.GetFiles(root, "*", SearchOption.AllDirectories).Select(Path.GetFileName));
    }

    [Fact]
    public void Rotation_angle_never_turns_into_nan_for_nearly_equal_directions()
    {
        var dir = Vector3.Normalize(new Vector3(0.1f, 0f, 0.3f));
        // The slight scaling can push the cosine just past 1, where an arc cosine returns NaN; the
        // result must still be exactly 0, or 180 for the opposite direction.
        Assert.Equal(0f, dir.GetRotationAngle(dir * 1.00001f));
        Assert.Equal(180f, Vector3.UnitX.GetRotationAngle(-Vector3.UnitX * 1.00001f));
        // The angle covers the full circle: a quarter turn toward +Z reads 270, and one toward -Z
        // reads 90.
        Assert.Equal(270f, Vector3.UnitX.GetRotationAngle(Vector3.UnitZ), 3);
        Assert.Equal(90f, Vector3.UnitX.GetRotationAngle(-Vector3.UnitZ), 3);
    }

    [Fact]
    public void Save_texts_join_parts_with_bars_in_invariant_numbers()
    {
        Assert.Equal("1.5|2|-3", new Vector3(1.5f, 2f, -3f).ToSaveString());
        Assert.Equal("a|b", new[] { "a", "b" }.ToSaveString());
    }

    [Fact]
    public void Object_dump_is_debug_only_and_skips_records_that_carry_a_token()
    {
        Global.DevolopType = DevelopType.Debug;
        var before = Host.Lines.Count;
        ExtendUtil.LogObJ(new { Name = "n" });
        Assert.Equal("Log Object::  PropertyName:Name ***  PropertyValue:n", Host.Lines[^1].Text);
        var after = Host.Lines.Count;
        // Still in Debug, so if no line appears, that is due to the record itself. The Release
        // dump after it has no token, so its silence comes from the build type. Both are covered
        // by the one count below.
        ExtendUtil.LogObJ(new { userID = "u", TokenID = "secret" });
        Global.DevolopType = DevelopType.Release;
        ExtendUtil.LogObJ(new { Name = "n" });
        Assert.Equal(after, Host.Lines.Count);
        Assert.True(after > before);
    }

    [Theory]
    // a = angle x -0.017453292; d = pos - center; (cx + dx cos a - dz sin a, pos.y, cz + dx sin a + dz cos a)
    [InlineData(2f, 5f, 0f, 1f, 0f, 0f, 90f, 1f, 5f, -1f)]   // a = -90: d (1, 0) turns to (0, -1)
    [InlineData(3f, 0f, 4f, 0f, 9f, 0f, 180f, -3f, 0f, -4f)]  // half a turn about the origin
    [InlineData(1f, 2f, 1f, 1f, 0f, 1f, 45f, 1f, 2f, 1f)]    // the centre itself stays
    public void A_position_turns_about_a_centre_in_the_ground_plane(float px, float py, float pz, float cx, float cy, float cz, float angle, float x, float y, float z)
    {
        // The height comes from the position, not the centre: in the second case the centre's y is
        // 9, yet the result keeps 0. There the offset (3, 4) turns to (-3, -4).
        var r = new System.Numerics.Vector3(px, py, pz).PostionRotateInXZ(new System.Numerics.Vector3(cx, cy, cz), angle);
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
        // Four decimals are compared because the degree factor is a rounded float, so a quarter or
        // half turn isn't exact.
        Assert.Equal(z, r.Z, 4);
    }
}

public sealed class WithdrawalSortAndTaskCopyTests : GameTest
{
    [Fact]
    public void Options_sort_by_their_sort_number_whatever_its_json_type()
    {
        var sheet = new TXConfigSheet
        {
            commonconfig =
            [
                new TXConfigSheetDatas { id = "c", sort = "3" },
                new TXConfigSheetDatas { id = "a", sort = 1L },
                new TXConfigSheetDatas { id = "b", sort = 2.0 },
                new TXConfigSheetDatas { id = "z", sort = null },
            ],
        };
        // Sorts the list in place. The text "3", the long 1 and the double 2.0 are compared by
        // numeric value, and a null sort comes before 1.
        sheet.CompareTo();
        Assert.Equal(["z", "a", "b", "c"], sheet.commonconfig!.Select(o => (string)o.id!));
    }

    [Fact]
    public void The_current_novice_task_is_copied_into_the_save_and_none_changes_nothing()
    {
        Utils.SaveLocalDataAboutDravoCash();
        // With no current task the first call leaves the save's task type at -1.
        Assert.Equal(-1, Global.userData.cUserData.GuideTaskType);
        GuideTaskManager.Inst!.curTask = new GuideTaskBase(new GuideTaskBase.GuideTaskData { type = GuideTaskType.GetCat, done = 2, completeAmount = 5 });
        Utils.SaveLocalDataAboutDravoCash();
        var save = Global.userData.cUserData;
        // The enum is stored as its integer, done goes to hasDoneAmount and completeAmount to
        // CompleteAmount.
        Assert.Equal(((int)GuideTaskType.GetCat, 2, 5), (save.GuideTaskType, save.hasDoneAmount, save.CompleteAmount));
    }
}
