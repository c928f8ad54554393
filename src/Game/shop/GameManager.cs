/// <summary>The application manager; created at launch by the start-up list.</summary>
public sealed class GameManager : MonoSingletonAutoAdd<GameManager>
{
    protected override void Start()
    {
        // The every-frame callback list exists from here on; earlier registrations were lost.
        ObservableMgr.Init(SceneObject);
    }
}
