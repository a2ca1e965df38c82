using System.Numerics;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;

namespace Vantorel.Game.World;

/// <summary>A fixed set of atoms handed out last in, first out (the running game creates its atoms from the template instead).</summary>
public sealed class AtomsPoolManager : Singleton<AtomsPoolManager>
{
    public Atom[] atomsInPool = [];

    public Stack<Atom> AtomsStack = new();

    /// <summary>Takes the top free atom, shows it and puts it at the world position <paramref name="pos"/>.</summary>
    public Atom SpawnAvailableAtom(Vector3 pos)
    {
        if (!AtomsStack.TryPop(out var atom))
        {
            throw new InvalidOperationException($"The atom pool is empty: all {atomsInPool.Length} atoms are handed out (atomPool in content/world.json).");
        }

        atom.GameObject.SetActive(true);
        atom.trans.Position = pos;
        return atom;
    }

    /// <summary>Hides an atom and makes it free again.</summary>
    public void ReturnAtom(Atom atomsToReturn)
    {
        atomsToReturn.GameObject.SetActive(false);
        AtomsStack.Push(atomsToReturn);
    }

    protected override void Awake()
    {
        for (var i = 0; i < atomsInPool.Length; i++)
        {
            AtomsStack.Push(atomsInPool[i]);
        }
    }
}
