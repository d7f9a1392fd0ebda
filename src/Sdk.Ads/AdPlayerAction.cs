namespace Sdk.Ads;

/// <summary>What the player did to the full-screen advertisement on screen.</summary>
public enum AdPlayerAction
{
    /// <summary>Pressed its close control (or a closing key) once its countdown allowed.</summary>
    Close,

    /// <summary>Clicked it.</summary>
    Click,
}
