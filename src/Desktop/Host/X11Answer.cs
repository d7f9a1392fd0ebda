namespace Desktop;

/// <summary>What an X server said when the game asked whether a window can open on it.</summary>
internal enum X11Answer
{
    /// <summary>No server accepted the connection.</summary>
    NoServer,

    /// <summary>The server accepted the connection but cannot draw with OpenGL (no GLX extension).</summary>
    NoOpenGl,

    /// <summary>The server accepted the connection and offers OpenGL.</summary>
    Ready,
}
