namespace Engine.Views.Tests.Support;

/// <summary>A screen's own component: methods bound by name note which copy they ran on ("#" and its object's id).</summary>
internal sealed class Probe : Behaviour
{
    public Journal? journal;

    private string Id => $"#{gameObject.InstanceId}";

    protected override void Awake() => journal?.Add($"Awake{Id}");

    private void InitPopup() => journal?.Add($"InitPopup{Id}");

    private void OnPopupShown() => journal?.Add($"OnPopupShown{Id}");

    private void OnPopupHidden() => journal?.Add($"OnPopupHidden{Id}");

    private void OnViewShown() => journal?.Add($"{name} shown");

    private void OnViewHidden() => journal?.Add($"{name} hidden");
}
