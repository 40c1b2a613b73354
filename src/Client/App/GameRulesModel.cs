namespace Client.App;

/// <summary>One stored rules entry, keyed by the mode's text key.</summary>
public class GameRulesModel
{
    public string? GameMode;
    public string? GameRules;
}
