/*
 * Selects how LayoutGroup steps from one child to the next.
 */
namespace Crayonbox.Engine.Ui;

public enum LayoutKind { Horizontal, Vertical, Grid }
