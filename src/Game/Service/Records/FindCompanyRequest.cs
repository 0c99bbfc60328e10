/*
 * Carries the company id to look up, empty when none is given.
 */
namespace QuizClient.Game.Service.Records;

public class FindCompanyRequest
{
    public string companyId = "";

    public FindCompanyRequest() { }
    public FindCompanyRequest(string companyId) => this.companyId = companyId;
}
