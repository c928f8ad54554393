using Engine.UI;

/// <summary>
/// The auto-serve button: after a video the spawn/serve button runs by itself for 300 + 20 × level of
/// skill "5" seconds, counted down on the button; taps pause and resume the period.
/// </summary>
public sealed class AutoBtn : Component
{
    public const string IdleSprite = "ZDJD";
    public const string RunningSprite = "ZT";
    public const string PausedSprite = "BF";

    public Text? TimeTex;
    public float oneSen;
    public int MaxTime;
    public bool StartAuto;
    public bool isPanse;
    public SpawnCharacterBtn? spawn;
    public Image? BtnImg;

    // The count-down's texts, made once per longest period so the running count allocates nothing.
    private static string[] s_seconds = [];

    public void Init(SpawnCharacterBtn? spawn)
    {
        this.spawn = spawn;
        TimeTex = Transform.Find("Text")?.SceneObject.GetComponent<Text>();
        BtnImg = SceneObject.GetComponent<Image>();
        TimeTex?.SceneObject.SetActive(false);
        setImg();
    }

    public void setImg()
    {
        if (BtnImg == null) return;
        var name = !StartAuto ? IdleSprite : isPanse ? PausedSprite : RunningSprite;
        var sprite = Utils.GetSprite(name);
        if (sprite != null) BtnImg.Sprite = sprite;
    }

    /// <summary>A tap: false when no period runs (the caller offers one); otherwise pauses or resumes it.</summary>
    public bool CheckAuto()
    {
        Log.I("Auto Btn Act isPanse:::: {0}  ", isPanse);
        if (!StartAuto) return false;
        isPanse = !isPanse;
        spawn?.Auto(!isPanse);
        setImg();
        return true;
    }

    /// <summary>After the offer's video: a new period starts.</summary>
    public void ADCallBack()
    {
        isPanse = false;
        MaxTime = SkillMgr.AutoServeSeconds;
        StartAuto = true;
        if (TimeTex != null)
        {
            TimeTex.SceneObject.SetActive(true);
            TimeTex.Value = Seconds(MaxTime);
        }
        spawn?.Auto(true);
        setImg();
        DailyTaskManager.Inst.AddTaskProgress(10003);
    }

    public void Auto(bool isAuto) => spawn?.Auto(isAuto);

    private static string Seconds(int n)
    {
        if (n < 0) return n.ToString(CultureInfo.InvariantCulture);
        if (n >= s_seconds.Length)
        {
            var grown = new string[n + 1];
            for (var i = 0; i <= n; i++) grown[i] = i < s_seconds.Length ? s_seconds[i] : i.ToString(CultureInfo.InvariantCulture);
            s_seconds = grown;
        }
        return s_seconds[n];
    }

    protected override void Update()
    {
        if (!StartAuto || isPanse) return;
        if (MaxTime <= 0)
        {
            StartAuto = false;
            spawn?.Auto(false);
            oneSen = 0f;
            TimeTex?.SceneObject.SetActive(false);
            setImg();
            return;
        }
        if (oneSen >= 1f)
        {
            oneSen = 0f;
            MaxTime -= 1;
            if (TimeTex != null) TimeTex.Value = Seconds(MaxTime);
            return;
        }
        oneSen += Time.DeltaTime;
    }
}
