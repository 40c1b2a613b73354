/*
 * Pairs each PIN request with its reply as plain fields, without logic or checks; a field left
 * unset stays null.
 */
namespace Client.Account;

// The PIN retrieval and change requests.

public class RetrievePinReqModel
{
    public string? MobNo;
}

public class RetrievePinResModel
{
    public string? Pin;
}

public class ChangePinReqModel
{
    public string? UserId;
    public string? CurrentPin;
    public string? NewPin;
}

public class ChangePinResModel
{
    public string? Pin;
    public string? MobNo;
    public string? UserId;
}
