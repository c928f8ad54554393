/// <summary>Plays the particle effect of its object after a delay, once or over and over.</summary>
public sealed class FXAnimation : Component
{
    public bool Loop;
    public float Delay = 1f;
    public float LoopDelay = 1f;
    private ParticleSystem? _particleSystem;
    private bool _wasPlaying;

    protected override void Awake() => _particleSystem = SceneObject.GetComponent<ParticleSystem>();

    protected override void Start() => StartRoutine(Run());

    protected override void Update()
    {
        // The particle system has no stop callback: watch it.
        var playing = _particleSystem != null && _particleSystem.IsPlaying;
        if (_wasPlaying && !playing) EngineLog.Log("粒子停止");
        _wasPlaying = playing;
    }

    public void Play() => _particleSystem?.Play();

    private System.Collections.IEnumerator Run()
    {
        yield return new WaitForSeconds(Delay);
        Play();
        while (Loop)
        {
            yield return new WaitForSeconds(LoopDelay);
            Play();
        }
    }
}
