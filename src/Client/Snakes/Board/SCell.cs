using Microsoft.Xna.Framework;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;

namespace Client.Snakes;

/// <summary>One square of the board: its snake or ladder mark and the pins standing on it, spread side by side.</summary>
public class SCell : Behaviour
{
    public int id;
    public int sortIndex;
    public CellType type;
    public bool isSafe;
    public bool isSnake, isLadder;
    public int FromPos = -1, ToPos = -1, LadderJump;
    public Vector2[] SnakePath = [];
    public readonly List<SPawn> PawnList = [];
    public GameObject splashDot = null!;
    /// <summary>The square's width on screen; the spread of shared pins follows it.</summary>
    public float Size = 96;
    /// <summary>The board's middle: pins spread away from it on either half.</summary>
    public float BoardCentreX = 540;

    public Vector2 Position => gameObject.sprite!.Position;

    public void Tint(Color color) => gameObject.sprite!.Color = color;

    public void ResetLevelInfo()
    {
        isSnake = isLadder = false;
        FromPos = ToPos = -1;
        LadderJump = 0;
        SnakePath = [];
    }

    public void Reset() => PawnList.Clear();

    public int PawnCount() => PawnList.Count;

    public void AddPinToTile(SPawn pin, float delay = 0.1f)
    {
        if (PawnList.Exists(p => p.UserId == pin.UserId && p.ID == pin.ID)) RemovePinToTile(pin, 0.1f);
        PawnList.Add(pin);
        pin.SortIndexOnCell = PawnList.Count;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Add Pin on cell::::{0}:::{1}:::Index::{2}", gameObject.name, pin.UserId, pin.ID));
        SetPinPositions(0.1f);
    }

    public void RemovePinToTile(SPawn? pin, float delay)
    {
        if (pin != null) RemovePin(pin);
        SetPinPositions(delay);
    }

    public void RemovePin(SPawn? pin)
    {
        if (pin == null) return;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remove Pin from cell::::{0}:::{1}:::Index::{2}", gameObject.name, pin.UserId, pin.ID));
        PawnList.RemoveAll(p => p == pin);
    }

    /// <summary>One pin stands in the middle at full size; n pins stand 0.86 / (n + 1) of a square apart at 1.5 / n.</summary>
    public void SetPinPositions(float delay)
    {
        var ordered = PawnList.OrderBy(p => p.UserId, StringComparer.Ordinal).ThenBy(p => p.SortIndexOnCell).ToList();
        PawnList.Clear();
        PawnList.AddRange(ordered);
        var n = PawnList.Count;
        if (n == 1)
        {
            var only = PawnList[0];
            only.gameObject.DOMove(Position, delay);
            only.SetDefaultScale(1f, delay);
            only.SetScale(1f);
            return;
        }
        var sign = Position.X >= BoardCentreX ? 1f : -1f;
        var width = Size * 0.86f;
        for (var k = 0; k < n; k++)
        {
            var pin = PawnList[k];
            var x = Position.X + sign * width / 2 - width / (n + 1) * sign * (k + 1);
            pin.gameObject.DOMove(new Vector2(x, Position.Y), delay);
            pin.SetDefaultScale(1.5f / n, delay);
            pin.SetScale(1.5f / n);
        }
    }

    /// <summary>A flash of the mover's colour where a pin steps.</summary>
    public void Blink(Color color)
    {
        var dot = splashDot.sprite!;
        splashDot.SetActive(true);
        splashDot.DOKill();
        dot.Color = color;
        dot.Opacity = 0.9f;
        splashDot.DOFade(0f, 0.45f);
    }
}
