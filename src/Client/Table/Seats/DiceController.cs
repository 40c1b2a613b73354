/*
 * Runs a seat's dice from arming to report. Init stores the number and the callback, and
 * OnClickDiceButton, reached by a tap or a direct call, either reports at once or starts the Roll
 * coroutine. Roll plays the tumbling frames, shows the final face and hands the number to the
 * callback. RollTo drives the same path for a roll made elsewhere. IsRolling and OnClickDice are
 * the shared state that decides whether a tap counts, so Init has to come before a tap can do
 * anything.
 */
using System.Collections;
using Client.App.Art;
using Microsoft.Xna.Framework;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Tween;
using Platform.Ui;

namespace Client.Table;

/// <summary>A seat's dice: armed with the number it will show, it tumbles when tapped and reports the number.</summary>
public class DiceController : Behaviour
{
    /// <summary>Faces by number, 0 the blank face.</summary>
    public readonly string[] normalSprites = Enumerable.Range(0, 7).Select(GameArt.DiceFace).ToArray();
    /// <summary>The tumbling pictures: the painted frames over and over, fourteen in all.</summary>
    public readonly string[] rollingSprites = Enumerable.Range(0, 14).Select(i => GameArt.DiceRollFrame(i % GameArt.DiceRollFrameCount)).ToArray();
    public readonly int[] Numbers = [1, 2, 3, 4, 5, 6];
    public UiButton Button = null!;
    public bool IsAllowToRoll = true;
    public Action<int>? OnClickDice;
    public bool IsRolling { get; private set; }

    int diceNumber;
    public int DiceNumber => diceNumber;
    public void SetDiceNumber(int value) => diceNumber = value;

    /// <summary>Draws the numbers of dice armed with 0; replaced in tests.</summary>
    public static Random NumberSource = new();

    protected override void Awake()
    {
        Button.onClick.AddListener(OnClickDiceButton);
        Button.Interactable = false;
    }

    /// <summary>
    /// For a computer seat only the button is locked; a direct call to OnClickDiceButton still
    /// rolls. A number of 0 leaves the draw to that call.
    /// </summary>
    public void Init(int number, Action<int> onClickDice, bool isBotPlayer, bool isAllowToRoll)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Init Dice::::diceNumber:: {0}", number));
        IsAllowToRoll = isAllowToRoll;
        Button.Interactable = !isBotPlayer;
        OnClickDice = onClickDice;
        diceNumber = number;
    }

    public bool SetIsInteractable { set => Button.Interactable = value; }

    public void OnClickDiceButton()
    {
        if (IsRolling || OnClickDice == null) return;
        // Without permission to roll there is no tumble: the armed number goes straight to the
        // callback.
        if (!IsAllowToRoll) { OnClickDice(diceNumber); return; }
        // Next(6) gives an index from 0 to 5, so index 2 yields a 3.
        if (diceNumber == 0) diceNumber = Numbers[NumberSource.Next(Numbers.Length)];
        StartCoroutine(Roll(diceNumber));
    }

    /// <summary>Shows a roll someone else made: whatever the dice was doing stops, and it rolls to the number.</summary>
    public void RollTo(int number, Action? onRolled)
    {
        StopAllCoroutines();
        // The stopped coroutine can no longer clear this flag, and while it is set
        // OnClickDiceButton would ignore the call below.
        IsRolling = false;
        Init(number, _ => onRolled?.Invoke(), false, true);
        OnClickDiceButton();
    }

    IEnumerator Roll(int number)
    {
        IsRolling = true;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Roll Dice::::diceNumber:: {0}", number));
        AudioManager.instance?.Play(AUDIO.DICE_ROLL);
        Button.Interactable = false;
        Button.Opacity = 1f;
        float s = 1;
        var turned = false;
        foreach (var frame in rollingSprites)
        {
            Button.Picture.SpriteName = frame;
            // Seven steps of 1/13 take the scale from 1 to about 1.54, past the 1.5 limit; the
            // other seven of the fourteen frames bring it back to 1.
            if (s <= 1.5f && !turned) s += 1f / 13;
            else { turned = true; s -= 1f / 13; }
            Button.DOScale(s, 0.01f);
            yield return new WaitForSeconds(0.01f);
        }
        Button.Scale = Vector2.One;
        Button.Picture.SpriteName = normalSprites[Math.Clamp(number, 0, 6)];
        IsRolling = false;
        var report = OnClickDice;
        // Cleared before the call, so that a callback which arms the dice again through Init keeps
        // its new handler.
        OnClickDice = null;
        report?.Invoke(number);
    }

    public void Reset(bool isDefaultImage)
    {
        diceNumber = 0;
        Button.Interactable = false;
        Button.Opacity = 1f;
        if (isDefaultImage) Button.Picture.SpriteName = normalSprites[0];
    }

    /// <summary>
    /// Reset runs first, as it puts the blank face on; the dice is left showing a number but armed
    /// with 0 and locked.
    /// </summary>
    public void SetDiceSprite(int number)
    {
        Reset(true);
        Button.Picture.SpriteName = normalSprites[Math.Clamp(number, 0, 6)];
    }
}
