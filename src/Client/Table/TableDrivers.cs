namespace Client.Table;

/// <summary>
/// The one place that says how a table record is played, beside <see cref="TableScenes"/>: computer and one-device
/// tables by the rules on the device, every other table in its room on the server.
/// </summary>
public static class TableDrivers
{
    public static bool IsDeviceTable(TableInfoModel table) => table.gameType is GameType.COMPUTER or GameType.LOCAL;

    /// <summary>The driver for the table: the game's device driver or its online one.</summary>
    public static TDriver For<TDriver>(TableInfoModel table, Func<TDriver> device, Func<TDriver> online) where TDriver : TableDriver =>
        IsDeviceTable(table) ? device() : online();
}
