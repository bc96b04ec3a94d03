using System.Numerics;

namespace Pobbin.LevelOverview;

/// <summary>One thing marked on an overview: where it stands in the world, and what it is.</summary>
public readonly record struct OverviewMark(Vector3 Position, OverviewMarkKind Kind);
