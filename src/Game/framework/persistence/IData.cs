/*
 * Reads, saves and deletes one class-typed record per path.
 */
namespace Halvek;

/// <summary>A save store.</summary>
public interface IData
{
    T? ReadData<T>(string path) where T : class;
    void SaveData<T>(string path, T t) where T : class;
    void DeleteData(string path);
}
