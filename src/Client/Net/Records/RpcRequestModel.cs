namespace Client.Net;

/// <summary>A named request waiting for the hub; never sent as such.</summary>
public class RpcRequestModel
{
    public string Method = "";
    public int ActionCode;
    public object? Data;
}
