/// <summary>The show step of a view; the caller's data arrives unchanged.</summary>
public interface IShow
{
    void BaseShow(object? data);
}
