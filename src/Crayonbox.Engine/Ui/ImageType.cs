/*
 * Selects how Image.Emit sizes and cuts its sprite.
 */
namespace Crayonbox.Engine.Ui;

public enum ImageType { Simple, Sliced, Filled }
