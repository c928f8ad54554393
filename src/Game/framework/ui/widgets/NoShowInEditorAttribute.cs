/// <summary>Marks a field the editing tools hid; no behaviour.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoShowInEditorAttribute : Attribute
{
}
