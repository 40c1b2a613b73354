namespace Client.Table;

/// <summary>
/// The searching overlay's places of the other players at an online table: the user always shows at place 0, and
/// every other player keeps the place they first took, so a record sent again never moves or doubles them.
/// </summary>
public sealed class SearchingSlots
{
    sealed class Slot
    {
        public int Index;
        public string UserId = "";
        public bool IsActive;
    }

    readonly List<Slot> _slots;

    /// <param name="others">How many places the overlay has for other players.</param>
    public SearchingSlots(int others) => _slots = [.. Enumerable.Range(1, others).Select(i => new Slot { Index = i })];

    /// <summary>Shows a seated player on the overlay; false when no place is left for them.</summary>
    public bool Join(SearchingPanelController overlay, LPlayerData record, bool isMine)
    {
        if (isMine) { overlay.OnJoinPlayer(0, record.PicUrl, record.Name); return true; }
        var slot = _slots.FirstOrDefault(s => s.IsActive && s.UserId == record.UserId) ?? _slots.FirstOrDefault(s => !s.IsActive);
        if (slot == null) return false;
        slot.IsActive = true;
        slot.UserId = record.UserId;
        overlay.OnJoinPlayer(slot.Index, record.PicUrl, record.Name);
        return true;
    }

    /// <summary>A player left before the game started: their place is free again.</summary>
    public void Leave(SearchingPanelController overlay, string userId)
    {
        if (_slots.FirstOrDefault(s => s.IsActive && s.UserId == userId) is not { } slot) return;
        slot.IsActive = false;
        slot.UserId = "";
        overlay.OnLeftPlayer(slot.Index);
    }
}
