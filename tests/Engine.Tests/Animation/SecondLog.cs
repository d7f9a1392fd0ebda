namespace Engine.Tests.Animation;

/// <summary>Another receiver of "Fire", to show an event reaches every behaviour that has the method.</summary>
internal sealed class SecondLog : EventLog
{
}
