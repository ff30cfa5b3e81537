namespace Crayonbox.Engine;

public enum FillMethod { Horizontal, Vertical }
