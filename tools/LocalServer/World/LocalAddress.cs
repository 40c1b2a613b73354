namespace LocalServer.World;

/// <summary>
/// Addresses of this server's own pages and pictures as the store keeps them: without the server's address, since
/// the port changes from run to run. A kept path starts with a slash; the next run puts its own address before it.
/// </summary>
public static class LocalAddress
{
    public static string Kept(string url, string address) =>
        address.Length > 0 && url.StartsWith(address + "/", StringComparison.Ordinal) ? url[address.Length..] : url;

    public static string Served(string kept, string address) => kept.StartsWith('/') ? address + kept : kept;
}
