using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Boards;

/// <summary>One question layer of the placement test: the written exercise, its answer cells left to right, and the check object that appears once every cell is written.</summary>
/// <param name="step">the step this layer asks (a division layer asks step 13 or 14 in one of the two layouts)</param>
/// <param name="divisionLayout">0 for every layer but the division ones: 1 the US way, 2 the BR way</param>
public sealed record SkillTestLayer(string name, int step, int divisionLayout, ScreenObject canvas, Label[] results, ScreenObject check);
