namespace Client.Net;

// The payout-account checks of the HTTP form calls; the form keys are these lower-case names.

/// <summary>A bank account to verify.</summary>
public class BvRequest
{
#pragma warning disable IDE1006
    public string? userId;
    public string? guid;
    public string? name;
    public string? phone;
    public string? accountNo;
    public string? ifscCode;
#pragma warning restore IDE1006
}

/// <summary>A UPI address to verify.</summary>
public class UpiRequest
{
#pragma warning disable IDE1006
    public string? vpa;
    public string? name;
    public string? userId;
    public string? guid;
#pragma warning restore IDE1006
}
