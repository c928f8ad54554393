using Engine;
using Engine.UI;

/// <summary>One row of the withdrawal records: amount and time.</summary>
public sealed class Recorditem : Component
{
    public Text? Omount => Transform.Find("omount")?.SceneObject.GetComponent<Text>();
    public Text? Optime => Transform.Find("optime")?.SceneObject.GetComponent<Text>();
}
