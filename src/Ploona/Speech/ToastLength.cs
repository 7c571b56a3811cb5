namespace Ploona.Speech;

/// <summary>How long a toast stays; the member's name picks the duration.</summary>
public enum ToastLength
{
    LENGTH_LONG = 0,
    LENGTH_SHORT = 1,
}
