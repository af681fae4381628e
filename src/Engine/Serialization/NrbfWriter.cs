namespace Engine.Serialization;

/// <summary>
/// Writes object graphs as MS-NRBF, laid out the way the standard .NET serializer laid them out: root first,
/// referenced objects queued and written after their owner in order of first reference, value types inline with
/// negative ids, metadata repeated only by reference, libraries announced before first use.
/// One writer can be reused for many streams (its buffers stay); it is not thread-safe.
/// </summary>
public sealed class NrbfWriter
{
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Id, NrbfShape Shape)> _metadata = new(StringComparer.Ordinal);
    private readonly Queue<Pending> _queue = new();
    private int _nextId;
    private object? _previous;
    private int _previousId;
    private int _pendingNulls;

    internal NrbfOutput Output { get; } = new();

    /// <summary>The stream of the graph rooted at <paramref name="root"/>.</summary>
    public byte[] Serialize<T>(T root, NrbfType<T> type)
        where T : class
    {
        return Write(root, type).ToArray();
    }

    /// <summary>Writes the stream into the writer's own buffer; the span is valid until the next call.</summary>
    public ReadOnlySpan<byte> Write<T>(T root, NrbfType<T> type)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        if (type is not IRecordWriter rootWriter)
        {
            throw new ArgumentException($"{type} is not a reference type and cannot be a root", nameof(type));
        }

        Reset();
        try
        {
            int rootId = Lookup(root, out _);
            Output.Record(NrbfRecordType.SerializedStreamHeader);
            Output.Int32(rootId);
            Output.Int32(-1);
            Output.Int32(1);
            Output.Int32(0);
            EnsureLibrary(type.Library);
            _queue.Enqueue(new Pending(root, rootWriter, rootId));
            while (_queue.TryDequeue(out Pending next))
            {
                next.Writer.WriteRecord(this, next.Instance, next.Id);
            }

            FlushNulls();
            Output.Record(NrbfRecordType.MessageEnd);
            return Output.Written;
        }
        finally
        {
            // Drop references to the graph; keep the capacity.
            _ids.Clear();
            _queue.Clear();
            _previous = null;
        }
    }

    private void Reset()
    {
        Output.Clear();
        _ids.Clear();
        _libraries.Clear();
        _metadata.Clear();
        _queue.Clear();
        _nextId = 1;
        _previous = null;
        _previousId = 0;
        _pendingNulls = 0;
    }

    /// <summary>
    /// The id of an object, new or known. Like the standard serializer, every look-up uses up an id number, except
    /// a repeated look-up of the object looked up just before.
    /// </summary>
    private int Lookup(object instance, out bool isNew)
    {
        if (ReferenceEquals(instance, _previous))
        {
            isNew = false;
            return _previousId;
        }

        int candidate = _nextId++;
        isNew = !_ids.TryGetValue(instance, out int id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(instance, id);
        }

        _previous = instance;
        _previousId = id;
        return id;
    }

    internal int NextInlineId() => -_nextId++;

    internal int LibraryId(string library) =>
        _libraries.TryGetValue(library, out int id) ? id : throw new InvalidOperationException($"Library {library} was not announced");

    internal void EnsureLibrary(string? library)
    {
        if (library is null || _libraries.ContainsKey(library))
        {
            return;
        }

        int id = _nextId++;
        _previous = null;
        _libraries.Add(library, id);
        FlushNulls();
        Output.Record(NrbfRecordType.BinaryLibrary);
        Output.Int32(id);
        Output.String(library);
    }

    internal void WriteMemberReference(object? instance, IRecordWriter writer)
    {
        if (instance is null)
        {
            WriteNullMember();
        }
        else
        {
            WriteReference(instance, writer);
        }
    }

    /// <summary>Like a member, but nulls are counted so a run of them becomes one record.</summary>
    internal void WriteElementReference(object? instance, IRecordWriter writer)
    {
        if (instance is null)
        {
            _pendingNulls++;
        }
        else
        {
            WriteReference(instance, writer);
        }
    }

    /// <summary>A member or element referring to an object; the object's own record follows later.</summary>
    internal void WriteReference(object instance, IRecordWriter writer)
    {
        int id = Lookup(instance, out bool isNew);
        if (isNew)
        {
            _queue.Enqueue(new Pending(instance, writer, id));
        }

        FlushNulls();
        Output.Record(NrbfRecordType.MemberReference);
        Output.Int32(id);
    }

    /// <summary>A reference to an object the serializer made for the occasion (a collection's array): always new.</summary>
    internal void WriteNewReference(object owner, IRecordWriter writer)
    {
        int id = _nextId++;
        _previous = null;
        _queue.Enqueue(new Pending(owner, writer, id));
        FlushNulls();
        Output.Record(NrbfRecordType.MemberReference);
        Output.Int32(id);
    }

    internal void WriteString(string value)
    {
        int id = Lookup(value, out bool isNew);
        FlushNulls();
        if (isNew)
        {
            Output.Record(NrbfRecordType.BinaryObjectString);
            Output.Int32(id);
            Output.String(value);
        }
        else
        {
            Output.Record(NrbfRecordType.MemberReference);
            Output.Int32(id);
        }
    }

    internal void WriteNullMember()
    {
        FlushNulls();
        Output.Record(NrbfRecordType.ObjectNull);
    }

    internal void DeferNull() => _pendingNulls++;

    /// <summary>Starts a class record: libraries its members need, then full metadata or a reference to earlier metadata.</summary>
    internal void BeginRecord(NrbfShape shape, int id)
    {
        EnsureLibrary(shape.Library);
        foreach (NrbfType type in shape.MemberTypes)
        {
            EnsureLibrary(type.Library);
        }

        FlushNulls();
        if (_metadata.TryGetValue(shape.Name, out (int Id, NrbfShape Shape) known) && known.Shape.IsCompatible(shape))
        {
            Output.Record(NrbfRecordType.ClassWithId);
            Output.Int32(id);
            Output.Int32(known.Id);
            return;
        }

        _metadata.TryAdd(shape.Name, (id, shape));
        Output.Record(shape.Library is null ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);
        Output.Int32(id);
        Output.String(shape.Name);
        Output.Int32(shape.MemberNames.Length);
        foreach (string name in shape.MemberNames)
        {
            Output.String(name);
        }

        foreach (NrbfType type in shape.MemberTypes)
        {
            Output.Byte((byte)type.BinaryType);
        }

        foreach (NrbfType type in shape.MemberTypes)
        {
            type.WriteTypeInfo(this);
        }

        if (shape.Library is not null)
        {
            Output.Int32(LibraryId(shape.Library));
        }
    }

    /// <summary>Starts a one-dimensional array record; the caller writes the elements and calls <see cref="EndArray"/>.</summary>
    internal void BeginArray(NrbfType elementType, int id, int length)
    {
        EnsureLibrary(elementType.Library);
        FlushNulls();
        switch (elementType.BinaryType)
        {
            case NrbfBinaryType.Primitive:
                Output.Record(NrbfRecordType.ArraySinglePrimitive);
                Output.Int32(id);
                Output.Int32(length);
                Output.Byte((byte)elementType.PrimitiveType);
                break;
            case NrbfBinaryType.String:
                Output.Record(NrbfRecordType.ArraySingleString);
                Output.Int32(id);
                Output.Int32(length);
                break;
            default:
                Output.Record(NrbfRecordType.BinaryArray);
                Output.Int32(id);
                Output.Byte(0); // single-dimensional, zero-based
                Output.Int32(1);
                Output.Int32(length);
                Output.Byte((byte)elementType.BinaryType);
                elementType.WriteTypeInfo(this);
                break;
        }
    }

    internal void EndArray() => FlushNulls();

    private void FlushNulls()
    {
        int count = _pendingNulls;
        if (count == 0)
        {
            return;
        }

        _pendingNulls = 0;
        if (count == 1)
        {
            Output.Record(NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            Output.Record(NrbfRecordType.ObjectNullMultiple256);
            Output.Byte((byte)count);
        }
        else
        {
            Output.Record(NrbfRecordType.ObjectNullMultiple);
            Output.Int32(count);
        }
    }

    private readonly record struct Pending(object Instance, IRecordWriter Writer, int Id);
}
