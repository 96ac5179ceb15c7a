using System.Net.NetworkInformation;

namespace Siege.Engine.Application;

/// <summary>The default internet check: some network interface other than loopback is up. Works offline and sends nothing.</summary>
public static class NetworkReachability
{
    public static bool AnyNonLoopbackInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up
                && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
