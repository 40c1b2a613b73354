namespace Client.Net;

// The withdrawal-charge calculation: the server offers the form, no screen asks for it.

public class ChargeCalculationReqModel
{
#pragma warning disable IDE1006
    public WD_TYPE wdlType;
    public double wdlAmt;
#pragma warning restore IDE1006
}

/// <summary>The server's figures for a withdrawal amount.</summary>
public class ChargeCalulationResModel
{
    public double Amount;
    public double Charge;
    public double Tds;
    public double NetAmount;
}
