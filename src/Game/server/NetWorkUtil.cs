/*
 * Tells whether the device has a network by asking a replaceable probe afresh on each call, and
 * shows a tip when the answer is 0.
 */
using System.Net.NetworkInformation;

namespace Halvek;

/// <summary>Network reachability: 0 none, 1 mobile data, 2 local network.</summary>
public static class NetWorkUtil
{
    public const string NoNetworkTip = "请检查您的设备是否链接网络";

    /// <summary>The platform's answer; a desktop only knows local networks. Tests may replace it.</summary>
    public static Func<int> Reachability = DesktopReachability;

    static NetWorkUtil() => StaticResets.Register(() => Reachability = DesktopReachability);

    /// <summary>
    /// Out-of-range probe answers are pulled in: -1 becomes 0 and so counts as no network, 7
    /// becomes 3.
    /// </summary>
    public static int GetNetType() => Math.Clamp(Reachability(), 0, 3);

    public static void CheckNet()
    {
        if (IsNotNetwork()) UIManager.Inst.ShowTip(NoNetworkTip, 2.5f);
    }

    public static bool IsNotNetwork() => GetNetType() == 0;

    private static int DesktopReachability()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Loopback is normally up even offline, so counting it would hide a lost
                // connection.
                if (ni.OperationalStatus == OperationalStatus.Up
                    && ni.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                    return 2;
            }
        }
        catch (NetworkInformationException)
        {
            // A failed adapter query counts as connected, so it raises no tip by itself.
            return 2;
        }
        return 0;
    }
}
