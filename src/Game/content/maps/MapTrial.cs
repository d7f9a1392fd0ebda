using Core;
using Engine;
using Engine.Views;
using UI;
using ViewPopup = Engine.Views.Popup;

namespace Content;

/// <summary>
/// A run that plays one map file from outside the pools, for whoever is making it. F5 reads the file again and, when
/// it loads, starts the level over on the new map straight into play, closing whatever screen was up; a map that no
/// longer loads leaves the last good one in play and says its fault (file:line: reason) on screen and in the log.
/// </summary>
public sealed class MapTrial : Behaviour
{
    /// <summary>The text over the fault while the file on disk does not load.</summary>
    public const string FaultHeading = "THE MAP DOES NOT LOAD (F5 TRIES AGAIN):";

    /// <summary>The file as its errors name it.</summary>
    public string file = "";

    /// <summary>Reads the file's text as it is on disk now.</summary>
    public Func<string>? read;

    /// <summary>The templates maps are built from.</summary>
    public MapPalette? palette;

    /// <summary>The strip that shows the fault, and its text.</summary>
    public GameObject? notice;
    public Label? noticeLabel;

    /// <summary>The fault of the last reload, or null while the file on disk loaded the last time it was read.</summary>
    public string? Fault { get; private set; }

    /// <summary>How many times the map was built anew from the file since the run began.</summary>
    public int Reloads { get; private set; }

    /// <summary>Reads and builds the map file; the template, or the fault that stopped it.</summary>
    public static GameObject? Load(string file, Func<string> read, MapPalette palette, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(read);
        fault = null;
        try
        {
            return MapLibrary.BuildFile(file, read(), palette);
        }
        catch (MapFormatException e)
        {
            fault = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"{file}:1: cannot be read: {e.Message}";
        }
        return null;
    }

    protected override void Awake() => notice?.SetActive(false);

    protected override void Update()
    {
        if (Input.State.GetKeyDown(Key.F5) && CanRestart())
            Reload();
    }

    /// <summary>
    /// Builds the map anew from the file and starts its level over; returns false, with the last good map kept and the
    /// fault shown, when the file does not load.
    /// </summary>
    public bool Reload()
    {
        var run = Adventure.Instance ?? throw new InvalidOperationException($"MapTrial on '{name}': there is no adventure to play the map in.");
        var template = Load(file, Required(read, nameof(read)), Required(palette, nameof(palette)), out var fault);
        if (template is null)
        {
            ShowFault(fault);
            return false;
        }
        ShowFault(null);
        Swap(run.easyMaps, template);
        Swap(run.levels, template);
        Reloads++;
        Log.Info($"Map {file} read again; the level starts over.");
        run.Restart(CloseScreens);
        return true;
    }

    // Only once the game has reached the menu or a level, and not while a level is being built behind the black cover.
    private static bool CanRestart()
    {
        var view = ViewGraph.Find(ViewGraph.MainGraphName).current;
        if (view != Adventure.MenuNode && view != Adventure.GamingNode)
            return false;
        foreach (var popup in Popups.Current.root.gameObject.GetComponentsInChildren<ViewPopup>())
        {
            if (popup.popupName == PopupManager.BlackScreen)
                return false;
        }
        return true;
    }

    // The run holds the one map in its pool and in its play order.
    private static void Swap(List<GameObject> maps, GameObject template)
    {
        for (var i = 0; i < maps.Count; i++)
            maps[i] = template;
    }

    // Under the black cover, every screen still up or waiting over the old level goes (the cover itself stays until it lifts).
    private static void CloseScreens()
    {
        foreach (var popup in Popups.Current.root.gameObject.GetComponentsInChildren<ViewPopup>(includeInactive: true))
        {
            if (popup.popupName != PopupManager.BlackScreen)
                popup.Hide();
        }
    }

    private void ShowFault(string? fault)
    {
        Fault = fault;
        if (fault is not null)
            Log.Warning($"Map not reloaded, the last good one stays: {fault}");
        if (noticeLabel is not null)
            noticeLabel.text = fault is null ? "" : $"{FaultHeading}\n{fault}";
        notice?.SetActive(fault is not null);
    }

    private T Required<T>(T? field, string fieldName) where T : class =>
        field ?? throw new InvalidOperationException($"MapTrial on '{name}': {fieldName} is not set.");
}
