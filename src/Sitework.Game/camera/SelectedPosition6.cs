namespace Sitework.Game.Cameras;

/// <summary>Where <see cref="SetPosition6"/> anchors a control on the screen.</summary>
public enum SelectedPosition6
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    InTheMiddle = 4,
    BottomMiddle = 5,
    TopMiddle = 6,
    LeftMiddle = 7,
    RightMiddle = 8,
}
