namespace Pobbin.Content.Tools;

/// <summary>"barrel [hurts]": a barrel on the rails that bursts when hit; a hurting one is a powder keg with a damage volume on it.</summary>
public sealed record BarrelStep(int Line, bool Hurts) : BreakableStep(Line);
