namespace Farshot.Engine.Storage;

/// <summary>One typed value of the store, held unboxed. The kind numbers are what the file stores.</summary>
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    public const int IntKind = 1;
    public const int FloatKind = 2;
    public const int TextKind = 3;

    private StoredValue(int kind, int number, float real, string? text)
    {
        Kind = kind;
        Number = number;
        Real = real;
        Text = text;
    }

    public int Kind { get; }

    public int Number { get; }

    public float Real { get; }

    public string? Text { get; }

    public static StoredValue OfInt(int value) => new(IntKind, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(FloatKind, 0, value, null);

    public static StoredValue OfText(string value) => new(TextKind, 0, 0f, value);

    /// <summary>The value as the file column holds it.</summary>
    public object ToColumn() => Kind switch
    {
        IntKind => Number,
        FloatKind => (double)Real,
        _ => Text!,
    };

    // Floats compare by bits, so rewriting NaN or -0 is recognised as the same value.
    public bool Equals(StoredValue other) =>
        Kind == other.Kind
        && Number == other.Number
        && BitConverter.SingleToInt32Bits(Real) == BitConverter.SingleToInt32Bits(other.Real)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Number, BitConverter.SingleToInt32Bits(Real), Text);
}
