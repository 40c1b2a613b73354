namespace Client.Net;

/// <summary>The body of every HTTP form-call reply.</summary>
public class RpcResponseModel
{
    public string? Method;
    public bool Status;
    public int ActionCode;
    public string? Message;
    /// <summary>Any JSON value; its consumer converts it to the record it expects.</summary>
    public object? Data;
}
