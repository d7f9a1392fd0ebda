namespace Engine;

/// <summary>What kind of JSON value an option is stored as.</summary>
internal enum OptionValueKind
{
    Number,
    Flag,
    Text,
}
