namespace Content;

/// <summary>The first level's lessons in the order they are taught, and the end of the lessons.</summary>
public enum TutorialStep
{
    Move,
    Shoot,
    Key,
    Door,
    Done,
}
