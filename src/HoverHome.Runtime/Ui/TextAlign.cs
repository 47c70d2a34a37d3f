namespace HoverHome.Runtime.Ui;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
