namespace Desktop;

/// <summary>The first byte of each record in a replay's frame stream.</summary>
internal enum ReplayTag : byte
{
    /// <summary>A run of frames with no input, each as long as the last: the count follows.</summary>
    Idle = 0,

    /// <summary>The frame time of the frames that follow, as a 32-bit float.</summary>
    Step = 1,

    /// <summary>Ends a frame whose input came in the records before it.</summary>
    FrameEnd = 2,

    /// <summary>The state hash after the frame just ended, 64 bits.</summary>
    Hash = 3,

    /// <summary>The pointer: x and y as changes of their float bits from the last pointer, then the button.</summary>
    Pointer = 10,

    /// <summary>The pointer at whole pixels (a mouse's usual place): x and y as whole steps from the last pointer rounded, then the button.</summary>
    PointerWhole = 22,

    /// <summary>A key: its number shifted left once, with the low bit set for down.</summary>
    Key = 11,

    /// <summary>A pause asked by the host.</summary>
    Pause = 12,

    /// <summary>Everything let go (the window lost focus).</summary>
    ReleaseAll = 13,

    /// <summary>A pad plugged in (1 and its name) or pulled out (0).</summary>
    PadConnected = 14,

    /// <summary>The pad's stick, as changes of its float bits from the last stick.</summary>
    PadStick = 15,

    /// <summary>A pad button: its number shifted left once, with the low bit set for down.</summary>
    PadButton = 16,

    /// <summary>The pad's stick and buttons let go.</summary>
    PadReleaseAll = 17,

    /// <summary>The window's new width and height in pixels.</summary>
    Resize = 18,

    /// <summary>The window went full screen (1) or back to a window (0).</summary>
    Fullscreen = 19,

    /// <summary>The player closed the full-screen advertisement.</summary>
    AdClose = 20,

    /// <summary>The player clicked the full-screen advertisement.</summary>
    AdClick = 21,

    /// <summary>The end of the stream.</summary>
    End = 255,
}
