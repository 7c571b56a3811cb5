/*
 * Selects which layout Image.BuildMesh uses for the picture.
 */
namespace Ploona.Engine.Ui;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}
