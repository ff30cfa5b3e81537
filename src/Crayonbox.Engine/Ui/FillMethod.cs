/*
 * Names the axis along which a filled image is cut.
 */
namespace Crayonbox.Engine.Ui;

public enum FillMethod { Horizontal, Vertical }
