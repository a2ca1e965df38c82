using System.Numerics;
using Vantorel.Game.Results;

namespace Vantorel.Game.World;

/// <summary>One pair of walls facing each other across the gap the rocket flies through; recycled by the wall pool.</summary>
public sealed class Walls : Component
{
    /// <summary>Walls are this tall before their height variation.</summary>
    public const float BaseHeight = 4f;

    /// <summary>Depth of the walls' nodes behind the play plane: the wall blocks reach from the front into the tunnel's depth.</summary>
    public const float WallDepth = 99f;

    public Transform trans = null!;

    public Transform leftWall = null!;

    public Transform rightWall = null!;

    public MeshRenderer? leftWallRenderer;

    public MeshRenderer? rightWallRenderer;

    /// <summary>The height of the pair's top edge; the next pair starts here.</summary>
    public float wallsYPosition;

    public FakeRecord fakeRecordL = null!;

    public FakeRecord fakeRecordR = null!;

    /// <summary>Places and sizes the pair; with a record, shows it on one of the two walls.</summary>
    public void SetupWalls(float xPosition, float gapSize, float heightOffset, float yPosition, FakeRecordValues? fakeRecordValues)
    {
        var h = Random.Range(-heightOffset, heightOffset);
        trans.LocalPosition = new Vector3(xPosition + Random.Range(-0.1f, 0.1f), yPosition, 0f);
        PlaceSides(leftWall, rightWall, gapSize, BaseHeight + h);
        wallsYPosition = yPosition + BaseHeight + h;
        if (fakeRecordValues != null)
        {
            var onRight = Random.Range(0, 2) == 1;
            var marker = onRight ? fakeRecordR : fakeRecordL;
            PlaceMarker(marker, onRight ? 1f : -1f, gapSize);
            marker.SetupFakeRecord(fakeRecordValues);
        }
    }

    /// <summary>Stands two walls <paramref name="gapSize"/> apart about their parent's centre, <paramref name="height"/> tall from its foot.</summary>
    public static void PlaceSides(Transform left, Transform right, float gapSize, float height)
    {
        left.LocalPosition = new Vector3(-gapSize / 2f, 0f, WallDepth);
        right.LocalPosition = new Vector3(gapSize / 2f, 0f, WallDepth);
        var scale = new Vector3(1f, height, 1f);
        left.LocalScale = scale;
        right.LocalScale = scale;
    }

    /// <summary>Resets both record markers and hides them.</summary>
    public void ResetWall()
    {
        fakeRecordL.ResetFakeRecord();
        fakeRecordL.GameObject.SetActive(false);
        fakeRecordR.ResetFakeRecord();
        fakeRecordR.GameObject.SetActive(false);
    }

    // The marker sits on its wall's centre line at the pair's foot; its trigger strip reaches across the gap,
    // so the rocket beats it wherever it passes the marker's height.
    private static void PlaceMarker(FakeRecord marker, float side, float gapSize)
    {
        marker.Transform.LocalPosition = new Vector3(side * gapSize / 2f, 1f, 0f);
        if (marker.TryGetComponent<BoxCollider>(out var strip))
        {
            strip.Size = new Vector3(gapSize, 0.5f, 1f);
            strip.Center = new Vector3(-side * gapSize / 2f, 0f, 0f);
        }
    }
}
