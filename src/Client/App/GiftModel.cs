namespace Client.App;

/// <summary>One gift of the stored gift list; Cost is a whole number of coins as text.</summary>
public class GiftModel
{
    public string? Id;
    public string? Name;
    public string? Pic;
    public string? Cost;
}
