using Rules.Ludo;
using Platform.Diagnostics;

namespace Client.Ludo;

// What the room's events show at an online or private table, as the online driver decides it.
public partial class LGameController
{
    public string HandId { get; private set; } = "";
    public bool IsAppFromBackground;

    public bool IsCanReJoinGame => Driver?.Session?.IsCanReJoinGame ?? false;
    public RoomInfo CurrentRoomInfo => Driver?.Session?.CurrentRoomInfo ?? new RoomInfo();

    /// <summary>The seat marks every turn it has skipped so far.</summary>
    public void SetTurnSkip(TurnSkipDataModel data)
    {
        var seat = GetPlayer(data.UserId, -1);
        if (seat == null) return;
        for (var k = 0; k < Math.Min(data.TurnSkiped, SeatPanel.MaxSkipMarks); k++) seat.SetSkipTurn(k);
    }

    public void SetGameHandId(HandIdDataModel data)
    {
        HandId = data.HandId;
        if (tableInfo.gameMode == GameMode.TURBO) tableInfo.IsEnableAutoDiceRoll = false;
        TxtHandId.Text = Platform.Ui.UiText.Escape(HandId);
        SetActiveAutoDiceRoll(tableInfo.IsEnableAutoDiceRoll);
    }

    /// <summary>An emoji thrown between two seated players.</summary>
    public void SendEmoji(EmojiDataModel emoji)
    {
        var from = GetPlayer(emoji.FromUserId, -1);
        var to = GetPlayer(null, emoji.ToUserPosition);
        if (from == null || to == null || !to.IsPlayer) return;
        ThrowEmoji(from, to, emoji.emojiType);
    }
}
