namespace DarkChute.Engine.Storage;

/// <summary>The type a preference value was stored under.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
