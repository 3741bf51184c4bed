namespace Game;

/// <summary>The one-time guides already shown. Stored as one record; the fields are the stored members.</summary>
public sealed class Guide
{
    /// <summary>The opening story was shown.</summary>
    public bool IsStoryCompleted;

    /// <summary>The screen-rotation hint was shown.</summary>
    public bool IsScreenRotationGuided;
}
