namespace QuizClient.Game.Service.Records;

/// <summary>Payload of the gateway's e-mail lookups.</summary>
public class FindUserRequest
{
    public string email = "";

    public FindUserRequest() { }
    public FindUserRequest(string email) => this.email = email;
}
