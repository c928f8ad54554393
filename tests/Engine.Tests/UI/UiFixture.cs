/*
 * Gives derived UI tests a running host, a root canvas and short helpers for building elements,
 * clicking and reading draw commands. Tests hang elements below Root with Rect and Add, then call
 * Click or BuildDrawList and compare results with the tolerant asserts.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one canvas at the default 720x1280 screen.</summary>
public abstract class UiFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// canvas object is created.
    /// </summary>
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        var root = SceneObject.CreateUI("Canvas");
        Canvas = root.AddComponent<Canvas>();
    }

    public void Dispose() => Host.Dispose();

    protected RectTransform Root => Canvas.RectTransform;

    protected static RectTransform Rect(string name, RectTransform parent, Vector2 size, Vector2 position = default)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    protected static T Add<T>(RectTransform rt) where T : Component, new() => rt.SceneObject.AddComponent<T>();

    /// <summary>Screen point of a point in the canvas root's space (canvas units from the centre, y up).</summary>
    protected Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    protected void Click(Vector2 canvasPoint) => Host.Click(Screen(canvasPoint));

    protected DrawList BuildDrawList()
    {
        var list = new DrawList();
        // One frame runs before the build, so changes the test just made are processed before
        // commands are collected.
        Host.Step();
        Host.Runtime.Render.Build(list);
        return list;
    }

    /// <summary>
    /// The tolerance is absolute, and a NaN fails because its comparison is false.
    /// </summary>
    protected static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        AssertNear(expected.X, actual.X, tolerance);
        AssertNear(expected.Y, actual.Y, tolerance);
        AssertNear(expected.Width, actual.Width, tolerance);
        AssertNear(expected.Height, actual.Height, tolerance);
    }
}
