namespace Modules.PersistentData;

/// <summary>
/// A record whose members an older file lacks take the values a new record holds, rather than zero, false or
/// absent. Members are only ever appended, so an older file simply stops early; the record loaders fill a record
/// with <see cref="SetDefaults"/> and then decode the file into it, which leaves the members it lacks as set here.
/// The codec itself (<see cref="RecordSerializer.ByteArrayToObject{T}(byte[])"/>) keeps the plain zero values.
/// </summary>
public interface IRecordDefaults
{
    /// <summary>Sets every member to the value a new record of this kind holds.</summary>
    void SetDefaults();
}
