namespace System.Runtime.CompilerServices;

/// <summary>Lets records compile for the compiler's own target, which predates them.</summary>
internal static class IsExternalInit
{
}
