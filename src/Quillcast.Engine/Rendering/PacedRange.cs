using System.Numerics;

namespace Quillcast.Engine.Rendering;

/// <summary>A run of a paced animation's commands in a draw list: <see cref="Count"/> commands from <see cref="First"/>, placed and tinted as given.</summary>
public readonly record struct PacedRange(int First, int Count, Matrix3x2 Placement, Color Tint);
