namespace Game;

/// <summary>Which layout a screen uses; the costume screen goes landscape above an aspect ratio of 1.7.</summary>
public enum LayoutOrientation
{
    Portrait = 0,
    Landscape = 1,
}
