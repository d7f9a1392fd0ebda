using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A popup's own component: its methods, bound by name, note which copy they ran on.</summary>
internal sealed class PopupProbe : Behaviour
{
    public Journal? journal;

    private void Confirm() => journal?.Lines.Add($"{name}.Confirm");

    private void UpdateDesc(bool isOn) => journal?.Lines.Add($"{name}.UpdateDesc({isOn})");

    private void Refresh() => journal?.Lines.Add($"{name}.Refresh");

    // Handlers added at run time, the way a popup listens to a control it does not own.
    public void OnClicked() => journal?.Lines.Add($"{name}.OnClicked");

    public void OnSwitched(bool isOn) => journal?.Lines.Add($"{name}.OnSwitched({isOn})");
}
