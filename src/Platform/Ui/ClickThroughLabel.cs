using Microsoft.Xna.Framework;
using Myra.Graphics2D.UI;

namespace Platform.Ui;

/// <summary>A text that is only read (a banner's word, a bubble's message): presses go to what lies under it.</summary>
public class ClickThroughLabel : Label
{
    public override bool InputFallsThrough(Point localPos) => true;
}
