using Vantorel.Engine.Input;

namespace Vantorel.Desktop.Input;

/// <summary>A set of engine keys as bits: a plain value, so a frame's reading of the keyboard allocates nothing.</summary>
internal struct KeySet
{
    private UInt128 bits;

    /// <summary>Adds a key (None is ignored).</summary>
    public void Add(Key key)
    {
        if (key != Key.None)
        {
            bits |= UInt128.One << (int)key;
        }
    }

    /// <summary>Removes a key.</summary>
    public void Remove(Key key)
    {
        if (key != Key.None)
        {
            bits &= ~(UInt128.One << (int)key);
        }
    }

    /// <summary>True when the key is in the set.</summary>
    public readonly bool Contains(Key key) => key != Key.None && (bits & (UInt128.One << (int)key)) != UInt128.Zero;

    /// <summary>True when no key is in the set.</summary>
    public readonly bool IsEmpty => bits == UInt128.Zero;

    /// <summary>Reports every key of the set to <paramref name="frame"/>, lowest first.</summary>
    public readonly void CopyTo(InputFrame frame)
    {
        var rest = bits;
        for (var k = 1; rest != UInt128.Zero && k < 128; k++)
        {
            if ((rest & (UInt128.One << k)) != UInt128.Zero)
            {
                frame.SetKey((Key)k);
                rest &= ~(UInt128.One << k);
            }
        }
    }
}
