using System.Collections;
using Platform.Engine;

namespace Client.Table;

/// <summary>
/// The timing every device table shares: the start sequence (0.2 s, the seats, the start of play, 3.5 s, the
/// first turn) and the one pending next turn.
/// </summary>
public sealed class DeviceTurns
{
    readonly TableView _table;
    readonly TableStep _start;
    readonly TableStep _next;

    public DeviceTurns(TableView table)
    {
        _table = table;
        _start = new TableStep(table);
        _next = new TableStep(table);
    }

    /// <param name="records">Read once the sequence starts: the seat records of the game.</param>
    public void Begin(Func<List<LPlayerData>> records, Action<List<LPlayerData>> seat, Action startOfPlay, Action firstTurn) =>
        _start.Start(Sequence(records, seat, startOfPlay, firstTurn));

    IEnumerator Sequence(Func<List<LPlayerData>> records, Action<List<LPlayerData>> seat, Action startOfPlay, Action firstTurn)
    {
        var list = records();
        yield return new WaitForSeconds(0.2f);
        seat(list);
        _table.gameMessage.HideGameWaitingToast();
        startOfPlay();
        yield return new WaitForSeconds(3.5f);
        firstTurn();
    }

    /// <summary>The next turn after <paramref name="delay"/> seconds, replacing one already due.</summary>
    public void Next(double delay, Action turn) => _next.After((float)delay, turn);

    public void CancelNext() => _next.Cancel();

    /// <summary>A device game's start of play: the beep and the 3, 2, 1 banner.</summary>
    public void ShowStartBanner()
    {
        AudioManager.instance?.Play(AUDIO.GAME_START_BEEP);
        _table.GameStartPanel.SetActive = true;
    }
}
