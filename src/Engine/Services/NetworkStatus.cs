using System.Net.NetworkInformation;

namespace Engine.Services;

/// <summary>Reports what the operating system says about its network interfaces; never probes the internet.</summary>
public static class NetworkStatus
{
    public static NetworkReachability FromOperatingSystem()
    {
        try
        {
            foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (adapter.OperationalStatus == OperationalStatus.Up &&
                    adapter.NetworkInterfaceType != NetworkInterfaceType.Loopback &&
                    adapter.NetworkInterfaceType != NetworkInterfaceType.Tunnel)
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // No answer from the OS counts as no network.
        }

        return NetworkReachability.NotReachable;
    }
}
