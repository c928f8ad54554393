/// <summary>Direction of a resource change; sent as its number.</summary>
public enum OperatorType
{
    Add = 0,
    Reduce = 1,
}
