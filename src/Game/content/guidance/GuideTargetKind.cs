namespace Content;

/// <summary>What a guide target is: the level's key, or its door.</summary>
public enum GuideTargetKind
{
    Key,
    Door,
}
