namespace Engine.Serialization;

/// <summary>Writes the record of an object that was referenced earlier and queued, as the standard serializer does.</summary>
internal interface IRecordWriter
{
    void WriteRecord(NrbfWriter writer, object instance, int id);
}
