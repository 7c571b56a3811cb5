namespace Ploona.DigitTrainer;

/// <summary>A measuring picture: its label (0–9, or 10 for no digit) and whether it was drawn in one stroke.</summary>
internal sealed record LabelledPicture(float[] Picture, int Label, bool OneStroke, string Source);
