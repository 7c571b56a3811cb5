/*
 * Tells apart the three plugin accesses: calling, reading and writing.
 */
namespace Ploona.Speech;

public enum SpeechPluginCallKind
{
    Method,
    Get,
    Set,
}
