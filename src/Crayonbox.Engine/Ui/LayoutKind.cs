namespace Crayonbox.Engine;

public enum LayoutKind { Horizontal, Vertical, Grid }
