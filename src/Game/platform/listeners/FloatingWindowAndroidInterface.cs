using Halvek.Android;

namespace Halvek;

/// <summary>Listener object for the floating window's questions to the game; its answers come with the ad and floating-window parts.</summary>
public sealed partial class FloatingWindowAndroidInterface() : JavaProxy(JavaNames.ScrivCallBack);
