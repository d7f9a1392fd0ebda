namespace Autopilot;

/// <summary>How the bot answers the level-failed popup.</summary>
public enum RevivePlan
{
    /// <summary>Coins when they suffice, else a rewarded video when one is ready, else give up.</summary>
    Best,

    /// <summary>Only coins; gives up when they do not suffice.</summary>
    CoinsOnly,

    /// <summary>Only a rewarded video; gives up when none is ready.</summary>
    VideoOnly,

    /// <summary>Always gives up.</summary>
    GiveUp,
}
