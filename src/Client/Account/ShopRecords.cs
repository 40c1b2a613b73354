namespace Client.Account;

// The coin shop's replies.

/// <summary>One coin plan.</summary>
public class PlanModel
{
    public string? Id;
    public string? PlanName;
    public string? Price;
    public string? Coin;
    public string? Descr;
    /// <summary>The online payment page; the user id is appended to it.</summary>
    public string? PaymentUrl;
}

/// <summary>The reply of "shopplanlistnew".</summary>
public class ShopDataModel
{
    public List<PlanModel> PlanList = new();
    public bool IsEnableOnline;
    public bool IsEnableUPI;
}

/// <summary>The reply of "upitransinfo": the UPI payment link of the chosen plan.</summary>
public class UPITransInfo
{
    public string? Url;
}
