using Core;
using Engine;

namespace Content;

/// <summary>
/// Keeps a label's caption followed by the key of an action ("Mute (M)") in step with the player's bindings: the
/// text is made again only when the bindings change.
/// </summary>
public sealed class KeyHintText : Behaviour
{
    /// <summary>The words before the key.</summary>
    public string caption = "";

    /// <summary>The action whose key is named.</summary>
    public KeyAction action;

    private ControlMap? m_shown;

    protected override void OnEnable()
    {
        m_shown = null;
        Show();
    }

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (gameObject.World is not { } world || GetComponent<Label>() is not { } label)
            return;
        var map = ControlMap.Of(world.Options);
        if (ReferenceEquals(map, m_shown))
            return;
        m_shown = map;
        label.text = ControlHints.WithKey(caption, map, action);
    }
}
