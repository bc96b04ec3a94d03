namespace Pobbin.Engine.Audio;

/// <summary>Names one use of a mixer voice; stale once the voice has ended and been reused.</summary>
internal readonly record struct VoiceHandle(int Index, int Generation)
{
    public static readonly VoiceHandle None = new(-1, 0);
}
