namespace Vantorel.Game.Results;

/// <summary>Beats every record marker its collider passes through.</summary>
public sealed class FakeRecordCollider : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Fake Record") && other.TryGetComponent<FakeRecord>(out var record))
        {
            record.SetRecordBeat();
        }
    }
}
