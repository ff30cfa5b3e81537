namespace Crayonbox.Engine;

public enum DrawKind { Quad, NineSlice, Text, Line }
