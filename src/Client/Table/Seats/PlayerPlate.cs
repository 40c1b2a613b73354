namespace Client.Table;

/// <summary>What a player's name plate at a table says.</summary>
public static class PlayerPlate
{
    /// <summary>
    /// The name (blanks around it dropped), under the first six digits of the mobile number and four stars when
    /// the record has a number; the plate fits it to its own width.
    /// </summary>
    public static string Name(LPlayerData data)
    {
        var name = data.Name?.Trim() ?? "";
        return data.MobNo.IsNullOrEmpty() ? name : data.MobNo[..Math.Min(6, data.MobNo.Length)] + "****\n" + name;
    }
}
