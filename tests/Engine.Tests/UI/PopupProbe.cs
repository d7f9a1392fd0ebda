using Engine.Tests.Support;

namespace Engine.Tests.UI;

/// <summary>A popup's own component: its methods, bound by name, note which copy they ran on.</summary>
internal sealed class PopupProbe : Behaviour
{
    public Journal? journal;

    private void Confirm() => journal?.Lines.Add($"{name}.Confirm");

    private void UpdateDesc(bool isOn) => journal?.Lines.Add($"{name}.UpdateDesc({isOn})");

    private void Refresh() => journal?.Lines.Add($"{name}.Refresh");
}
