using Halvek.Android;

namespace Halvek;

/// <summary>The app's application class on the Java side, for its static calls.</summary>
public static class MyApplication
{
    public static bool GetB()
    {
        using var app = new JavaObject(JavaNames.ApplicationClass);
        return app.CallStatic<bool>("GetB");
    }
}
