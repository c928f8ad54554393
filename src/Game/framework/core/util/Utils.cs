namespace Halvek;

/// <summary>Shared sprites and small game helpers.</summary>
public static class Utils
{
    /// <summary>The shared sprite atlas; none until <see cref="LoadAtlas"/>.</summary>
    public static SpriteAtlas? atlas;

    public const string AtlasPath = "Sprite/Sprites";

    /// <summary>The shared generator, made once.</summary>
    public static readonly RandomSystem randomSystem = new();

    static Utils() => StaticResets.Register(() => atlas = null);

    /// <summary>Loads the shared atlas through the resource facade; called once while loading.</summary>
    public static SpriteAtlas? LoadAtlas()
    {
        atlas = LoadManager.Inst.Load<SpriteAtlas>(AtlasPath);
        return atlas;
    }

    public static Sprite? GetSprite(string name) => atlas?.GetSprite(name);

    public static Texture? GetTexture(string name) => LoadManager.Inst.Load<Texture>("Sprite/" + name);

    /// <summary>Bubble sort in place by the number under <paramref name="key"/>; equal neighbours swap too, so ties do not keep their order.</summary>
    public static void CompareTo(IDictionary<string, object?>[] rows, string key)
    {
        for (var pass = 0; pass < rows.Length; pass++)
        {
            for (var i = 0; i + 1 < rows.Length; i++)
            {
                var left = rows[i].TryGetValue(key, out var l) ? l.ToFloat() : 0f;
                var right = rows[i + 1].TryGetValue(key, out var r) ? r.ToFloat() : 0f;
                if (left >= right) (rows[i], rows[i + 1]) = (rows[i + 1], rows[i]);
            }
        }
    }

    /// <summary>A number from 1 to 5 from the shared generator.</summary>
    public static int GetRandomNum() => randomSystem.RandomSeedEnhanced(1, 5);

    /// <summary>Bubble sort in place by each option's <c>sort</c>; equal neighbours swap too.</summary>
    public static void CompareTo(TXConfigSheetDatas[] rows)
    {
        for (var pass = 0; pass < rows.Length; pass++)
        {
            for (var i = 0; i + 1 < rows.Length; i++)
            {
                if (rows[i].sort.ToFloat() >= rows[i + 1].sort.ToFloat()) (rows[i], rows[i + 1]) = (rows[i + 1], rows[i]);
            }
        }
    }

    /// <summary>Copies the current novice task into the save record.</summary>
    public static void SaveLocalDataAboutDravoCash()
    {
        var task = GuideTaskManager.Inst?.curTask;
        if (task == null) return;
        var save = Global.userData.cUserData;
        save.GuideTaskType = (int)task.TaskID;
        save.hasDoneAmount = task.HasDoneAmount;
        save.CompleteAmount = task.CompleteAmout;
    }

    public static bool CheckChipDataNull<T>(T[] array) => array.Length == 0;

    public static void RefreshCowsCount()
    {
    }
}
