using Platform.Net;

namespace Client.Net;

/// <summary>An envelope written field by field, exactly as the serializer writes the record.</summary>
static class EnvelopeWriter
{
    public static void Write(BaseDataModel e, WireJsonWriter json)
    {
        // a type without a name is written as a number: the serializer's business
        if (e.Type is not (RequestType.RPC or RequestType.EVENT))
        {
            json.Value(e);
            return;
        }
        json.Raw(e.Type == RequestType.RPC ? "{\"Type\":\"RPC\",\"RoomId\":"u8 : "{\"Type\":\"EVENT\",\"RoomId\":"u8);
        json.Text(e.RoomId);
        json.Raw(",\"LobbyId\":"u8);
        json.Text(e.LobbyId);
        json.Raw(",\"Method\":"u8);
        json.Text(e.Method);
        json.Raw(",\"Message\":"u8);
        json.Text(e.Message);
        json.Raw(",\"Data\":"u8);
        json.Value(e.UnreadData);
        json.Raw(e.Status ? ",\"Status\":true,\"ActionCode\":"u8 : ",\"Status\":false,\"ActionCode\":"u8);
        json.Number(e.ActionCode);
        json.Raw("}"u8);
    }
}
